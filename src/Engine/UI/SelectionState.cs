/*
 * Defines three named states as a plain, non-flags enum.
 */
namespace Engine;

/// <summary>
/// Normal comes first, so it is 0, the default of unset fields.
/// </summary>
public enum SelectionState { Normal, Pressed, Disabled }
