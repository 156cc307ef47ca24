/*
 * Marks the stage of a touch; a default value reads as Down.
 */
namespace Engine;

public enum TouchPhase { Down, Move, Up }
