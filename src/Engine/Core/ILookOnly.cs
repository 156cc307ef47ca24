namespace Engine;

/// <summary>
/// Marks a component whose per-frame callbacks change only what is seen (a sway, a slosh written into a material):
/// nothing in play reads what they write. Where no frame is drawn (<see cref="Drawing.FramesAreDrawn"/>, set by the
/// host loop) such a component joins no update list, so its callbacks never run; where frames are drawn it runs in
/// wake order among the others, as any component does.
/// </summary>
public interface ILookOnly;
