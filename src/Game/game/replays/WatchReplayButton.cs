using Engine;

namespace Scripts.Replays;

/// <summary>The WATCH button of the win panel (the run just won) and of the pause panel (the level's best run).</summary>
public sealed class WatchReplayButton : Component
{
    public UIButton? button;
    /// <summary>Opens the level's best run rather than the run being played.</summary>
    public bool bestOfLevel;

    protected override void Awake()
    {
        if (button != null) button.OnClick += Watch;
    }

    private void Watch() => ReplayWatch.Open(bestOfLevel);
}
