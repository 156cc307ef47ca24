using System.Numerics;
using Engine;
using MonetizationSystems;
using Scripts.Ads;
using Scripts.InGame.Autoplay;
using Scripts.Managers;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The ads manager's object and what the house ad network shows, on a canvas above every other screen that ignores the
/// banner's reserved strip: the banner along the bottom edge, and over it the full-screen house ad for the game itself
/// (the "Ad" tag, the close button with its countdown ring, the cup, the title, the call to action, and for a rewarded
/// ad the bar that fills towards the reward). The canvas is a child of the manager, so it lives and dies with it.
/// </summary>
public static class AdOverlayBuilder
{
    public const int SortOrder = 1000;
    public const string BannerOpenedNotice = "You're playing it already! Enjoy your coffee.";
    /// <summary>The banner art's height in pixels: a standard phone banner, 50 device units of 3 pixels.</summary>
    public const float BannerArtHeight = 150f;

    /// <summary>
    /// Anchors are fractions of the parent with (0, 0) at the bottom left, so offsets from a right
    /// or top anchor are negative to move inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static AdsManager Build()
    {
        var manager = new SceneObject("AdsManager").AddComponent<AdsManager>();
        var canvas = UICanvas.Create("AdCanvas", SortOrder);
        canvas.IgnoresReservedSpace = true;
        canvas.Transform.SetParent(manager.Transform, false);
        canvas.SceneObject.AddComponent(new Banner { canvasScaler = canvas });

        var (bannerRoot, bannerButton) = BuildBanner(canvas.Transform);
        // The overlay gets the same height constant that sizes the strip, so the two cannot drift
        // apart.
        var overlay = new AdOverlay { bannerRoot = bannerRoot, bannerButton = bannerButton, bannerArtHeight = BannerArtHeight };
        // Fills in the overlay's remaining references, so it has to run before the overlay is
        // added to the canvas on the next line.
        BuildFullScreenAd(canvas.Transform, overlay);
        canvas.SceneObject.AddComponent(overlay);
        // Built after the banner and the ad, which makes the notice the last child of the canvas.
        BuildNoAdNotice(canvas.Transform, manager);
        if (GameLaunchOptions.Autoplay) canvas.SceneObject.AddComponent(new AutoplayAdCloser { overlay = overlay });
        return manager;
    }

    /// <summary>The line shown when a rewarded ad was asked for and none is ready: a dark pill low on the screen.</summary>
    private static void BuildNoAdNotice(Transform parent, AdsManager manager)
    {
        var pill = Node("NoAdNotice", parent, GameUiBuilder.Centre, new Vector2(0f, -420f), new Vector2(900f, 130f));
        Image(pill, new Color(0.1f, 0.06f, 0.16f, 0.85f), 65f);
        var text = Label("Text", pill.Transform, NoAdNotice.Message, 50f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(860f, 110f));
        var fade = pill.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        parent.SceneObject.AddComponent(new NoAdNotice { manager = manager, notice = pill.SceneObject, text = text, fade = fade });
    }

    private static (SceneObject, UIButton) BuildBanner(Transform parent)
    {
        var strip = RectTransform.Create("Banner", parent);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, BannerArtHeight);
        Image(strip, Color.FromHex("#FFF8EE"), 0f, catchesPresses: true);
        var edge = Node("Edge", strip.Transform, GameUiBuilder.Top, Vector2.Zero, new Vector2(0f, 6f));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = new Vector2(1f, 1f);
        Image(edge, Palette.Orange);

        var badge = Node("AppIcon", strip.Transform, Left, new Vector2(28f, 0f), new Vector2(112f));
        Image(badge, Palette.Orange, 26f);
        Icon("Cup", badge.Transform, UiArt.Cup, GameUiBuilder.Centre, Vector2.Zero, 84f);

        AdTag(strip.Transform, Left, new Vector2(164f, 26f), 0.62f);
        Label("Title", strip.Transform, "Cup Runner", 50f, Left, new Vector2(248f, 24f), new Vector2(440f, 64f), Palette.Ink,
            TextAnchor.MiddleLeft, outline: false);
        Label("Tagline", strip.Transform, "Open your own coffee shop!", 38f, Left, new Vector2(164f, -28f), new Vector2(560f, 52f),
            Palette.Muted, TextAnchor.MiddleLeft, outline: false);

        var open = Button("OpenButton", strip.Transform, Right, new Vector2(-28f, 4f), new Vector2(220f, 96f), Palette.Blue, 48f);
        ButtonLabel(open, "OPEN", 48f);
        var button = strip.SceneObject.AddComponent(new UIButton { PressedScale = 1f });
        open.OnClick += () => button.Click();
        // The house banner advertises this very game: a press is answered in a line instead of going nowhere.
        button.OnClick += () => AdsManager.Instance?.ShowNotice(BannerOpenedNotice);
        return (strip.SceneObject, button);
    }

    private static void BuildFullScreenAd(Transform parent, AdOverlay overlay)
    {
        // The backdrop fills the canvas and catches presses, so nothing under the ad can be
        // pressed while it is up. White leaves the gradient's colours untinted, and the aspect is
        // released so that the gradient stretches to any screen shape.
        var ad = Fill("FullScreenAd", parent);
        var backdrop = Image(ad, Color.White, 0f, catchesPresses: true,
            sprite: UiArt.Gradient("ad_house_backdrop", Color.FromHex("#FFB347"), Color.FromHex("#FF5E8A")));
        backdrop.PreserveAspect = false;

        var glow = Icon("Glow", ad.Transform, UiArt.Glow, GameUiBuilder.Centre, new Vector2(0f, 300f), 900f, Color.White.WithAlpha(0.55f));
        glow.PreserveAspect = false;
        var cupCircle = Node("CupBadge", ad.Transform, GameUiBuilder.Centre, new Vector2(0f, 300f), new Vector2(520f));
        // A corner radius of half the size, 260 of 520, turns the square into a circle; the close
        // button's discs use the same rule.
        Image(cupCircle, Palette.Card, 260f);
        Icon("Cup", cupCircle.Transform, UiArt.Cup, GameUiBuilder.Centre, new Vector2(0f, -6f), 380f, Palette.Orange);

        Label("Title", ad.Transform, "Cup Runner", 150f, GameUiBuilder.Centre, new Vector2(0f, -60f), new Vector2(980f, 190f));
        Label("Tagline", ad.Transform, "Pour it. Stack it. Sell it!", 70f, GameUiBuilder.Centre, new Vector2(0f, -200f), new Vector2(960f, 100f));

        var cta = Button("PlayNow", ad.Transform, GameUiBuilder.Centre, new Vector2(0f, -400f), new Vector2(660f, 180f), Palette.Green, 90f);
        ButtonLabel(cta, "PLAY NOW", 84f);
        overlay.callToAction = cta;

        AdTag(ad.Transform, TopLeft, new Vector2(40f, -60f), 1f);
        BuildCloseButton(ad.Transform, overlay);

        // A rewarded ad tells what it pays for and fills a bar towards it; an interstitial shows the game's stars instead.
        var rewarded = Node("RewardedParts", ad.Transform, GameUiBuilder.Bottom, new Vector2(0f, 120f), new Vector2(900f, 230f));
        Image(rewarded, Palette.Badge, 60f);
        overlay.rewardText = Label("RewardText", rewarded.Transform, "Reward in 5 s", 70f, GameUiBuilder.Top, new Vector2(0f, -30f),
            new Vector2(820f, 96f), Palette.Gold);
        var track = Node("Track", rewarded.Transform, GameUiBuilder.Bottom, new Vector2(0f, 40f), new Vector2(780f, 48f));
        Image(track, Color.Black.WithAlpha(0.3f), 24f);
        // The bar has the track's full size and shows only the filled share of it, so progress is
        // set through FillAmount from 0 to 1, without resizing.
        var bar = Image(Fill("Bar", track.Transform), Palette.Gold, 24f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        overlay.rewardBar = bar;
        overlay.rewardedParts = rewarded.SceneObject;

        // This group takes the same place at the bottom as the rewarded parts. Both are built for
        // every ad, and the overlay holds both roots so that it can tell them apart by ad type.
        var inter = Node("InterstitialParts", ad.Transform, GameUiBuilder.Bottom, new Vector2(0f, 150f), new Vector2(900f, 200f));
        var stars = Node("Stars", inter.Transform, GameUiBuilder.Top, Vector2.Zero, new Vector2(600f, 110f));
        // Centres the five stars on the middle one: the offsets run -236, -118, 0, 118, 236, which
        // leaves 18 between stars 100 wide and spans 572 of the 600 available.
        for (var i = 0; i < 5; i++) Icon("Star" + (i + 1), stars.Transform, UiArt.Star, GameUiBuilder.Centre, new Vector2((i - 2) * 118f, 0f), 100f, Palette.Gold);
        Label("Praise", inter.Transform, "Loved by coffee fans", 60f, GameUiBuilder.Bottom, new Vector2(0f, 10f), new Vector2(860f, 80f));
        overlay.interstitialParts = inter.SceneObject;

        overlay.adRoot = ad.SceneObject;
    }

    private static void BuildCloseButton(Transform parent, AdOverlay overlay)
    {
        var close = Node("CloseButton", parent, TopRight, new Vector2(-40f, -40f), new Vector2(150f));
        // An invisible image gives the button its press area, 150 across, slightly larger than the
        // 136 disc that is seen.
        Image(close, Color.Clear, 0f, catchesPresses: true);
        // The countdown is a white pie under the dark face, so what shows of it is a ring that empties as time runs.
        Image(Node("Rim", close.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(136f)), Palette.Ink.WithAlpha(0.35f), 68f);
        var ring = Image(Node("Ring", close.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(136f)), Color.White, 68f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        overlay.countdownRing = ring;
        // The face is 116 across over a 136 ring, so a band 10 wide stays uncovered. It must be
        // made after the ring and before the icons and the number to lie between them.
        Image(Node("Face", close.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(116f)), Palette.Ink.WithAlpha(0.8f), 58f);
        overlay.closeIcon = Icon("Cross", close.Transform, UiArt.Close, GameUiBuilder.Centre, Vector2.Zero, 84f).SceneObject;
        overlay.earnedIcon = Icon("Earned", close.Transform, UiArt.Tick, GameUiBuilder.Centre, Vector2.Zero, 96f, Palette.Green).SceneObject;
        overlay.countdownText = Label("Countdown", close.Transform, "", 66f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(110f));
        overlay.closeButton = close.SceneObject.AddComponent(new UIButton { PressedScale = 0.9f });
    }

    private static void AdTag(Transform parent, Vector2 anchor, Vector2 offset, float scale)
    {
        // Size, corner radius and text are all multiplied by the scale, so the tag keeps its
        // proportions: at the banner's 0.62 it measures 68.2 by 39.7.
        var tag = Node("AdTag", parent, anchor, offset, new Vector2(110f, 64f) * scale);
        Image(tag, Palette.Gold, 14f * scale);
        Label("Label", tag.Transform, "Ad", 46f * scale, GameUiBuilder.Centre, Vector2.Zero, new Vector2(100f, 60f) * scale, Palette.Ink, outline: false);
    }
}
