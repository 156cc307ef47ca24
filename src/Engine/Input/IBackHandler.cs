namespace Engine;

/// <summary>
/// Something on screen that the Back key (Escape, a gamepad's B) can close: a popup, a panel, a screen. It joins
/// <see cref="BackNavigation"/> when it opens and leaves when it closes; the newest open one is asked first.
/// </summary>
public interface IBackHandler
{
    /// <summary>Closes this thing (or takes one step back inside it). False when it has nothing to close now.</summary>
    bool OnBack();
}
