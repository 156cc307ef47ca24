namespace Engine.RaylibBackend;

/// <summary>The window's input for the host loop: keys and gamepad buttons, then the pointer and the steering. The
/// fullscreen keys are the window's own: they never reach the game.</summary>
internal sealed class RaylibInput(RaylibHost host) : IInputSource
{
    public void Poll(InputFrame frame)
    {
        if (RaylibKeys.Poll(frame))
        {
            host.ToggleFullscreen();
            host.UpdateViewport();
        }
        var view = host.View;
        RaylibPointer.Poll(frame, view.X, view.Y, view.Width, view.Height);
        frame.ScreenWidth = view.Width;
        frame.ScreenHeight = view.Height;
        frame.Focused = host.Focused;
        frame.Away = host.Away;
    }
}
