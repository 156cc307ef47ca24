using Engine;
using Scripts.Popup;
using TallyCore.Scripts.Helpers;

namespace Scripts.Managers;

/// <summary>
/// "--open win" and "--open showroom", for tests and screenshots: once the main scene is up, the screen after a win
/// (as if the level the save counts last, or the level chosen with --level, had just been won) or the showrooms of
/// that level are shown. The request is used up, so the next level plays as usual.
/// </summary>
public sealed class AfterWinLaunchOpener : Component
{
    public const string WinScreen = "win";
    public const string Showroom = "showroom";

    protected override void Start()
    {
        var open = GameLaunchOptions.Open;
        if (open != WinScreen && open != Showroom) return;
        GameLaunchOptions.Open = null;
        var hub = Singleton.Get<GameManager>();
        var levels = hub?.LevelManager;
        // A level chosen with --level is the one shown; otherwise the last the save counts as won.
        // (The level manager plays a chosen level only when it is one of the list.)
        var levelsWon = GameLaunchOptions.Level is { } chosen && levels.IsAlive() && levels!.PlaySpecificLevel
            ? chosen
            : hub?.ActiveSaveData?.LevelNumber ?? 0;
        if (PopupManager.Instance is { } popups) popups.PresentedLevel = levelsWon;
        if (open == WinScreen)
        {
            GiveLevelMoney(hub);
            Singleton.Get<SkinProgressManager>()?.SetActivateProgressStatus(true, levelsWon);
        }
        else PopupManager.Instance?.OpenShowroomPopup();
    }

    /// <summary>No level has been run, so the screen would offer a claim of 0: it gets the money of a good run of the
    /// level on the track, as if it had just been won.</summary>
    private static void GiveLevelMoney(GameManager? hub)
    {
        var score = hub?.ScoreManager;
        if (!score.IsAlive() || score!.LevelScore > 0) return;
        var level = hub!.LevelManager?.CurrentLevel?.GetComponent<TallyCore.Scripts.LevelMono>();
        if (level != null) score.SetLevelScore((int)MathF.Round(level.MaxLevelEndMoney));
    }
}
