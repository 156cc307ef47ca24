using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;
using Scripts.UI;
using TallyCore.Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The main scene's screens, on one canvas drawn in this order: the in-game layer, the start screen, the win and
/// game-over panels, the settings panel; the money badge with its flying coins and the fader have canvases of their own above.
/// The UI manager sits on the canvas object with every reference it expects filled in.
/// </summary>
public static class GameUiBuilder
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public const int CounterSortOrder = 30;
    /// <summary>The in-game top bar: one row of pills (level earnings, level, money), in reference pixels.</summary>
    public const float TopBarMargin = 30f;
    public const float TopBarRowHeight = 110f;
    public const float TopBarBottom = TopBarMargin + TopBarRowHeight;

    public static UIManager Build()
    {
        var canvas = UICanvas.Create("UIManager", sortOrder: 10);
        var root = canvas.Transform;
        var ui = canvas.SceneObject.AddComponent(new UIManager());
        canvas.SceneObject.AddComponent(new TapToPlayArea { uiManager = ui });

        BuildInGameLayer(ui, root);
        // The money counter and its flying coins stay above the panels (the win, the claim after it), so the player
        // sees a claim's coins land and the money grow.
        var counter = UICanvas.Create("CounterCanvas", sortOrder: CounterSortOrder).Transform;
        BuildMoneyBadge(ui, counter);
        BuildCoinSpawner(ui, counter);
        StartScreenBuilder.Build(ui, root);
        ResultPanelBuilder.BuildWinPanel(ui, root);
        ResultPanelBuilder.BuildGameOverPanel(ui, root);
        ui.settingsManager = SettingsPanelBuilder.Build(root);
        root.SceneObject.AddComponent(new SettingsLaunchOpener { ui = ui });
        ui.fader = BuildFader();
        PausePanelBuilder.Build(ui);
        return ui;
    }

    private static void BuildInGameLayer(UIManager ui, Transform root)
    {
        var layer = Fill("InGameUI", root);
        ui.InGameUI = layer.SceneObject;

        // One row at the top, no deeper than TopBarBottom: the camera keeps the track ahead below it.
        var pill = Node("LevelPill", layer.Transform, Top, new Vector2(0f, -TopBarMargin), new Vector2(340f, TopBarRowHeight));
        Image(pill, Palette.Badge, TopBarRowHeight * 0.5f);
        Label("LevelCaption", pill.Transform, "LEVEL", 52f, Centre, new Vector2(-70f, 0f), new Vector2(200f, 90f), alignment: TextAnchor.MiddleRight);
        ui.levelNumberText = Label("LevelNumber", pill.Transform, "1", 72f, Centre, new Vector2(102f, 2f), new Vector2(124f, 100f),
            Palette.Gold, TextAnchor.MiddleLeft);

        var earnings = Node("LevelEarnings", layer.Transform, new Vector2(0f, 1f), new Vector2(36f, -TopBarMargin), new Vector2(300f, TopBarRowHeight));
        Image(earnings, Palette.Badge, TopBarRowHeight * 0.5f);
        Icon("Coin", earnings.Transform, UiArt.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 76f);
        Label("EarningsCaption", earnings.Transform, "EARNED", 36f, new Vector2(0f, 1f), new Vector2(104f, -8f), new Vector2(180f, 38f),
            Palette.Gold, TextAnchor.MiddleLeft, outline: false);
        ui.levelScoreText = Label("LevelScore", earnings.Transform, "0", 58f, new Vector2(0f, 0f), new Vector2(104f, 4f),
            new Vector2(186f, 60f), Color.White, TextAnchor.MiddleLeft);
        earnings.SceneObject.AddComponent(new TextPop { label = ui.levelScoreText, target = earnings });

        // The hint stands between the two rows of menu buttons, high enough that its words stay clear of the value
        // shown over the hand at the bottom of the screen.
        var tutorial = Node("SwipeTutorial", layer.Transform, Bottom, new Vector2(0f, 600f), new Vector2(900f, 440f));
        ui.tutorialObj = tutorial.SceneObject;
        var path = Node("Path", tutorial.Transform, Top, new Vector2(0f, -150f), new Vector2(440f, 18f));
        Image(path, Palette.Ink.WithAlpha(0.3f), 9f);
        Icon("LeftEnd", path.Transform, UiArt.Glow, new Vector2(0f, 0.5f), new Vector2(-30f, 0f), 70f, Palette.Ink.WithAlpha(0.45f));
        Icon("RightEnd", path.Transform, UiArt.Glow, new Vector2(1f, 0.5f), new Vector2(30f, 0f), 70f, Palette.Ink.WithAlpha(0.45f));
        var hand = Icon("Hand", tutorial.Transform, UiArt.Hand, Top, new Vector2(0f, -110f), 230f);
        tutorial.SceneObject.AddComponent(new SwipeHintAnimation { hand = hand.RectTransform, travel = 160f });
        Label("SwipeText", tutorial.Transform, "SWIPE TO MOVE", 72f, Bottom, new Vector2(0f, 10f), new Vector2(500f, 100f));
    }

    private static void BuildMoneyBadge(UIManager ui, Transform root)
    {
        var badge = Node("MoneyBadge", root, new Vector2(1f, 1f), new Vector2(-36f, -TopBarMargin), new Vector2(300f, TopBarRowHeight));
        Image(badge, Palette.Badge, TopBarRowHeight * 0.5f);
        var coin = Icon("MoneyIcon", badge.Transform, UiArt.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 100f);
        ui.moneyIcon = coin.RectTransform;
        ui.gameScoreText = Label("GameScore", badge.Transform, "0", 68f, new Vector2(1f, 0.5f), new Vector2(-24f, 2f),
            new Vector2(160f, 100f), Color.White, TextAnchor.MiddleRight);
        badge.SceneObject.AddComponent(new TextPop { label = ui.gameScoreText, target = coin.RectTransform, amount = 0.25f });
    }

    /// <summary>
    /// The coins that fly to the money badge are drawn on this canvas, above the in-game layer and below the panels.
    /// Their pool joins the scene's pool manager, made earlier in the same scene.
    /// </summary>
    private static void BuildCoinSpawner(UIManager ui, Transform root)
    {
        CoinSetup.CreateSpawner(root, ui.moneyIcon?.Transform);
        var pools = World.FindFirst<NewPoolManager>();
        if (pools == null) return;
        foreach (var pool in pools.poolObjects)
            if (pool.Name == CoinSpawner.CoinPoolKey) return;
        pools.poolObjects.Add(CoinSetup.Pool());
    }

    private static Fader BuildFader()
    {
        var canvas = UICanvas.Create("FaderCanvas", sortOrder: 100);
        var cover = Fill("Fader", canvas.Transform);
        cover.SceneObject.AddComponent(new UIImage { Color = Palette.Ink, RaycastTarget = false });
        cover.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        return cover.SceneObject.AddComponent(new Fader { fadeInDuration = 0.35f, waitDuration = 0.15f, fadeOutDuration = 0.4f });
    }
}
