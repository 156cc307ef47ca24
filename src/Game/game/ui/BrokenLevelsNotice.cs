using Engine;
using Engine.Hosting;

namespace Scripts.UI;

/// <summary>
/// Stands in for the game when its level files cannot be played: the reason is the first thing logged and stays on
/// screen, so whoever edited the files sees what to mend instead of a window that closes. An unattended run has
/// nothing to play and ends at once with a failure.
/// </summary>
public sealed class BrokenLevelsNotice : Component
{
    public string reason = "";
    public UIText? reasonText;

    protected override void Awake()
    {
        Log.Error("The levels cannot be played: " + reason);
        RunSummary.Set("error", reason);
        if (reasonText != null) reasonText.Text = reason;
        if (GameLaunchOptions.Autoplay) RunControl.RequestStop(1);
    }
}
