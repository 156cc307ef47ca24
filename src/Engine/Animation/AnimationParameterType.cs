/*
 * Kinds of controller parameter; the default is a float for each.
 */
namespace Engine;

public enum AnimationParameterType { Bool, Trigger, Float, Int }
