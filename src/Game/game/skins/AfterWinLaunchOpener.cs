using Engine;
using Scripts.Popup;
using TallyCore.Scripts.Helpers;

namespace Scripts.Managers;

/// <summary>
/// "--open win" and "--open showroom", for tests and screenshots: once the main scene is up, the screen after a win
/// (as if the level the save counts last had just been won) or the showrooms of that level are shown. The request is
/// used up, so the next level plays as usual.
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
        var levelsWon = Singleton.Get<GameManager>()?.ActiveSaveData?.LevelNumber ?? 0;
        if (open == WinScreen) Singleton.Get<SkinProgressManager>()?.SetActivateProgressStatus(true, levelsWon);
        else PopupManager.Instance?.OpenShowroomPopup();
    }
}
