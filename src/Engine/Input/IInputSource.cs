namespace Engine;

/// <summary>Where a run's outside input comes from: the window's devices, a file being played back, or nothing.
/// The host loop asks it once per frame, before the frame runs.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared of the last frame's presses) with this frame's input.</summary>
    void Poll(InputFrame frame);
}
