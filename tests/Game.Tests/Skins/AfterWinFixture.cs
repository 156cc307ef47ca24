using TestSupport;
using Engine;
using Game.Tests.Ui;
using MonetizationSystems;
using Scripts.Content.UI;
using Scripts.Managers;
using Scripts.Popup;
using Scripts.Skins;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Skins;

/// <summary>
/// The game UI with the screen after a win, the popups, the score and the ads manager over the recording ads service,
/// and small catalogues of our own so each test states the levels it plays with.
/// </summary>
public abstract class AfterWinFixture : UiFixture
{
    protected SkinProgressManager Progress { get; private set; } = null!;
    protected ProgressUIManager Screen => Progress.progressUIManager!;
    protected PopupManager Popups { get; private set; } = null!;
    protected ScoreManager Score { get; private set; } = null!;
    protected int NextPresses { get; private set; }
    protected CountingAdsManager Ads { get; private set; } = null!;

    protected BuckSkinProgressData CupData { get; set; } = Cups((SkinTypes.Normal, 1), (SkinTypes.China, 5), (SkinTypes.Japan, 10));
    protected HandSkinProgressData HandData { get; set; } = new() { skinProgressList = { Hand(HandTypes.Normal, 1), Hand(HandTypes.Bride, 5) } };
    protected RecipeSkinProgressData RecipeData { get; set; } = new()
    {
        skinProgressList = { Recipe(RecipeTypes.FrapSet1, 1), Recipe(RecipeTypes.FrapSet2, 5), Recipe(RecipeTypes.FrapSet3, 6) },
    };

    protected void StartScreens(Action<ActiveSaveData>? storedRecord = null)
    {
        Start(storedRecord, () =>
        {
            Score = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
            new SceneObject("NewPoolManager").AddComponent<NewPoolManager>().poolObjects.Add(Scripts.Content.Track.CoinSetup.Pool());
            Progress = ProgressScreenBuilder.Build();
            Progress.buckSkinProgressData = CupData;
            Popups = PopupBuilder.Build();
            Popups.buckSkinProgressData = CupData;
            Popups.handSkinProgressData = HandData;
            Popups.recipeSkinProgressData = RecipeData;
            Popups.popupBaseList.Clear();
            foreach (var template in PopupBuilder.Templates(CupData, HandData, RecipeData)) Popups.popupBaseList.Add(template);
            Ads = new SceneObject("AdsManager").AddComponent<CountingAdsManager>();
        });
        Progress.GameManager = Hub;
        Progress.InitializeData();
        Ui.OnNextButtonClicked += (_, _) => NextPresses++;
        Frame();
    }

    /// <summary>A win as the wiring reports it: the number of the level won, with the record already counting it.</summary>
    protected void Win(int level, int levelMoney = 100)
    {
        Record.SetLevelNumber(level);
        Score.SetLevelScore(levelMoney);
        Progress.SetActivateProgressStatus(true, level);
    }

    /// <summary>Runs frames until the screen's sequence is up (it waits its start delay first).</summary>
    protected void UntilShown()
    {
        Until.Reached(() => Screen.IsShowing, "the after-win screen to show", () => Frame(), 200);
        Assert.True(Screen.IsShowing);
    }

    protected static BuckSkinProgressData Cups(params (SkinTypes Type, int Level)[] records)
    {
        var data = new BuckSkinProgressData();
        foreach (var (type, level) in records) data.skinProgressList.Add(new BuckSkinProgress { skinType = type, targetLevelNumber = level });
        return data;
    }

    protected static HandSkinProgress Hand(HandTypes type, int level, bool special = false) =>
        new() { skinType = type, targetLevelNumber = level, isSpecial = special };

    protected static RecipeSkinProgress Recipe(RecipeTypes type, int level, bool special = false) =>
        new() { skinType = type, targetLevelNumber = level, isSpecial = special };

    protected IReadOnlyList<string> Events() => Fakes.Analytics.Events.Where(e => e.Service == "publisher").Select(e => e.Name).ToList();

    /// <summary>The real ads manager over the recording service, counting the interstitials asked for.</summary>
    protected sealed class CountingAdsManager : AdsManager
    {
        public int InterstitialsAsked { get; private set; }
        public override void PlayInterAd() => InterstitialsAsked++;
    }
}
