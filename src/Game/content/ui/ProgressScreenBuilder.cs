using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Managers;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The screen after a won level, on a canvas of its own above the win panel: the next cup skin filling up with its
/// percent (or a gift when there is no cup progress), the multiplier gauge with its swinging needle, the rewarded
/// claim and, a little later, the plain one. The skin progress manager sits on the same object.
/// </summary>
public static class ProgressScreenBuilder
{
    public const int SortOrder = 20;
    /// <summary>How far the needle swings either way, in degrees: the multiplier bands lie within it.</summary>
    public const float NeedleSwing = 20f;
    public const float NeedleSweepSeconds = 0.7f;
    /// <summary>The card's place and size; a showroom that opens over the screen has the same card, so it covers this
    /// one whole instead of leaving its claims showing underneath.</summary>
    public static readonly Vector2 CardOffset = new(0f, -20f);
    public static readonly Vector2 CardSize = new(940f, 1430f);

    private static readonly Vector2 Top = GameUiBuilder.Top;
    private static readonly Vector2 Centre = GameUiBuilder.Centre;
    private static readonly Vector2 Bottom = GameUiBuilder.Bottom;

    public static SkinProgressManager Build()
    {
        var canvas = UICanvas.Create("SkinProgressManager", SortOrder);
        var root = canvas.Transform;

        var sequence = Fill("Sequence", root);
        Image(Fill("Dim", sequence.Transform), Palette.Dim, 0f, catchesPresses: true);
        var card = Node("Card", sequence.Transform, Centre, CardOffset, CardSize);
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn());

        var screen = new ProgressUIManager { sequence = sequence.SceneObject };
        BuildSkinBlock(screen, card.Transform);
        BuildWithoutSkinBlock(screen, card.Transform);
        BuildGiftBox(screen, card.Transform);
        BuildClaims(screen, card.Transform);
        BuildGetSkinBlock(screen, card.Transform);

        canvas.SceneObject.AddComponent(screen);
        canvas.SceneObject.AddComponent(new AfterWinLaunchOpener());
        return canvas.SceneObject.AddComponent(new SkinProgressManager
        {
            buckSkinProgressData = SkinCatalogues.Cups,
            progressUIManager = screen,
        });
    }

    /// <summary>The skin's silhouette, the picture filling up from the bottom over it, its outline on top, and the percent.</summary>
    private static void BuildSkinBlock(ProgressUIManager screen, Transform card)
    {
        // Has the same place and size as the WithOutBuck block, so the two are alternatives and
        // would overlap if shown together.
        var block = Node("Buck", card, Top, new Vector2(0f, -30f), new Vector2(900f, 690f));
        screen.buck = block.SceneObject;
        Label("Caption", block.Transform, "NEW CUP SKIN", 76f, Top, new Vector2(0f, -20f), new Vector2(800f, 100f), Palette.Purple, outline: false);

        var picture = Node("Picture", block.Transform, Top, new Vector2(0f, -120f), new Vector2(420f));
        Icon("Glow", picture.Transform, UiArt.Glow, Centre, Vector2.Zero, 600f, Palette.Gold.WithAlpha(0.55f));
        screen.skinSilhouetteImage = PictureLayer("Silhouette", picture.Transform, new Color(0.16f, 0.12f, 0.2f, 0.9f));
        screen.skinImage = PictureLayer("Skin", picture.Transform, Color.White);
        // Only this layer is cut by the fill. At one half, the lower half shows in colour while
        // the dark silhouette still shows above it.
        screen.skinImage.Type = ImageType.Filled;
        screen.skinImage.FillMethod = FillMethod.Vertical;
        screen.skinImage.FillOrigin = 0;
        screen.skinOutlineImage = PictureLayer("Outline", picture.Transform, Color.White);
        screen.buckAnimator = picture.SceneObject.AddComponent(new PopIn { startScale = 0.8f, duration = 0.45f });

        screen.progressRatioText = Label("Percent", block.Transform, "%0", 112f, Top, new Vector2(0f, -536f), new Vector2(500f, 130f), Palette.Orange);
    }

    /// <summary>
    /// Each layer stretches over the same 420 square and keeps its sprite's proportions, so
    /// pictures of equal shape line up exactly. Creation order matters: later layers are drawn over
    /// earlier ones.
    /// </summary>
    private static UIImage PictureLayer(string name, Transform parent, Color tint)
    {
        var image = Image(Fill(name, parent), tint);
        image.PreserveAspect = true;
        return image;
    }

    private static void BuildWithoutSkinBlock(ProgressUIManager screen, Transform card)
    {
        var block = Node("WithOutBuck", card, Top, new Vector2(0f, -30f), new Vector2(900f, 690f));
        screen.withOutBuck = block.SceneObject;
        Label("Caption", block.Transform, "GREAT RUN!", 104f, Top, new Vector2(0f, -40f), new Vector2(800f, 130f), Palette.Orange);
        Icon("Glow", block.Transform, UiArt.Glow, Top, new Vector2(0f, -170f), 560f, Palette.Gold.WithAlpha(0.55f));
        Icon("Gift", block.Transform, SkinFlowArt.Gift, Top, new Vector2(0f, -180f), 360f);
        Label("Hint", block.Transform, "Stop the needle on x5!", 60f, Top, new Vector2(0f, -570f), new Vector2(800f, 90f), Palette.Muted, outline: false);
    }

    /// <summary>
    /// The gauge and its needle. The needle's pivot swings ±20°, the angle the multiplier is read from; the needle
    /// as drawn turns three times as far over bands drawn three times as wide, so each band is big enough to see.
    /// </summary>
    private static void BuildGiftBox(ProgressUIManager screen, Transform card)
    {
        var size = new Vector2(600f, 600f / SkinFlowArt.GaugeAspect);
        var box = Node("GiftBox", card, Top, new Vector2(0f, -650f), size);
        screen.giftBox = box.SceneObject;
        Image(box, Color.White, 0f, sprite: SkinFlowArt.Gauge);

        var pivotOffset = (SkinFlowArt.GaugePivot - new Vector2(0.5f, 0f)) * size;
        foreach (var (from, to, multiplier) in SkinFlowArt.GaugeBands)
        {
            var angle = (from + to) * 0.5f * MathF.PI / 180f;
            var radius = size.Y * (SkinFlowArt.GaugeInner + SkinFlowArt.GaugeOuter) * 0.5f;
            var at = pivotOffset + new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * radius;
            Label("x" + multiplier, box.Transform, "x" + multiplier, multiplier == 5 ? 64f : 54f, Bottom, at - new Vector2(0f, 40f), new Vector2(120f, 80f));
        }

        var swing = Node("Needle", box.Transform, Bottom, pivotOffset, Vector2.Zero);
        var needle = Node("Drawn", swing.Transform, Centre, Vector2.Zero, new Vector2(64f, 256f) * 1.25f);
        needle.Pivot = new Vector2(0.5f, 0.12f);
        Image(needle, Color.White, 0f, sprite: SkinFlowArt.Needle);
        screen.needleDrawn = needle.Transform;
        screen.needleDrawScale = 3f;

        var fb = swing.SceneObject.AddComponent(new FeedbackSequence { UseUnscaledTime = true });
        fb.AddStep(new FeedbackStep(FeedbackChannel.LocalEuler, new Vector3(0f, 0f, -NeedleSwing), new Vector3(0f, 0f, NeedleSwing), NeedleSweepSeconds)
        {
            Loop = FeedbackLoop.PingPong,
            Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        });
        screen.rotateFB = fb;
    }

    private static void BuildClaims(ProgressUIManager screen, Transform card)
    {
        // Both claims sit inside the card's rounded bottom, the plain one with a margin under it.
        var rewarded = Button("ClaimRewardsCash", card, Bottom, new Vector2(0f, 222f), new Vector2(700f, 170f), Palette.Green, 85f);
        Icon("Ad", rewarded.Transform, SkinFlowArt.AdBadge, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 110f);
        Icon("Coin", rewarded.Transform, UiArt.Coin, Centre, new Vector2(-90f, 0f), 110f);
        screen.claimRewardsCashButtonText = Label("Amount", rewarded.Transform, "0", 92f, Centre, new Vector2(130f, 0f), new Vector2(320f, 140f),
            alignment: TextAnchor.MiddleLeft);
        screen.claimRewardsCash = rewarded;
        rewarded.IsPrimary = true;

        var plain = Node("ClaimCash", card, Bottom, new Vector2(0f, 80f), new Vector2(480f, 112f));
        Image(Fill("Face", plain.Transform), Palette.Ink.WithAlpha(0.08f), 60f, catchesPresses: true);
        // One row, centred: the word ends left of the coin, the amount starts right of it.
        Label("Caption", plain.Transform, "CLAIM", 52f, Centre, new Vector2(-112f, 0f), new Vector2(190f, 90f), Palette.Muted, TextAnchor.MiddleRight, outline: false);
        Icon("Coin", plain.Transform, UiArt.Coin, Centre, new Vector2(26f, 0f), 62f);
        screen.claimCashButtonText = Label("Amount", plain.Transform, "0", 56f, Centre, new Vector2(158f, 0f), new Vector2(180f, 90f), Palette.Muted,
            TextAnchor.MiddleLeft, outline: false);
        screen.claimCash = plain.SceneObject.AddComponent(new UIButton());
    }

    /// <summary>
    /// Lies over the same lower part of the card as the claim buttons and is built after them, so
    /// it is drawn on top where they overlap.
    /// </summary>
    private static void BuildGetSkinBlock(ProgressUIManager screen, Transform card)
    {
        var block = Node("GetSkinSequence", card, Bottom, new Vector2(0f, 60f), new Vector2(900f, 420f));
        screen.getSkinSequence = block.SceneObject;
        var get = Button("GetSkin", block.Transform, Top, new Vector2(0f, -20f), new Vector2(700f, 190f), Palette.Green, 90f);
        Icon("Ad", get.Transform, SkinFlowArt.AdBadge, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 110f);
        ButtonLabel(get, "GET SKIN", 84f, new Vector2(60f, 0f), new Vector2(480f, 150f));
        screen.getSkin = get;
        var skip = Node("SkipSkin", block.Transform, Bottom, new Vector2(0f, 10f), new Vector2(480f, 120f));
        Image(Fill("Face", skip.Transform), Palette.Ink.WithAlpha(0.08f), 60f, catchesPresses: true);
        Label("Caption", skip.Transform, "NO, THANKS", 56f, Centre, Vector2.Zero, new Vector2(440f, 90f), Palette.Muted, outline: false);
        screen.skipSkin = skip.SceneObject.AddComponent(new UIButton());
    }
}
