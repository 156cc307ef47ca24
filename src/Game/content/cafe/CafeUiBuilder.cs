/*
 * Lays out the café screen in code and wires its widgets to the CafeUIManager that drives them.
 * Build creates the canvas, attaches the manager and CafeKeys, fills in the manager's fields as
 * the widgets are made, and returns it. BuildOfferPanel adds the sliding panel, and OfferCard
 * makes its cards, filling a FurnitureButton in the same way. Later siblings draw over earlier
 * ones, so the order of creation is part of the layout. Anchored positions count y upward, while
 * the two icons painted at the end count it downward.
 */
using System.Numerics;
using Engine;
using Scripts.CafeStore;
using Scripts.Content.UI;
using Scripts.UI;
using static Scripts.Content.UI.IconCanvas;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.Cafe;

/// <summary>
/// The café screen on one canvas: the back button and the money at the top, the rewarded-money button under the
/// money, the two hints in the middle, and the offer panel with its three cards (money, advertisement, money) at
/// the bottom, hidden below the screen until the camera's glide ends.
/// </summary>
public static class CafeUiBuilder
{
    /// <summary>
    /// Anchors as fractions of the parent, with y upward: (0, 1) is the top left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color CardFace = Palette.Card;
    private static readonly Color AdFace = Color.FromHex("#8E5CF7");
    /// <summary>
    /// Static, so the icons outlive a canvas and a second Build reuses them.
    /// </summary>
    private static Texture? _back, _play;

    public static CafeUIManager Build()
    {
        var canvas = UICanvas.Create("CafeUI", sortOrder: 10);
        var root = canvas.Transform;
        // Attached while its references are still empty; the rest of Build fills them in, so the
        // manager is complete only once Build returns.
        var ui = canvas.SceneObject.AddComponent(new CafeUIManager());
        canvas.SceneObject.AddComponent(new CafeKeys { cafeUIManager = ui });

        var back = Button("BackButton", root, TopLeft, new Vector2(40f, -56f), new Vector2(150f, 130f), Palette.Blue, 50f);
        // With anchor and pivot both at the top left, the position is the gap between the two
        // corners: 40 in from the side and 56 down.
        back.RectTransform.Pivot = TopLeft;
        Icon("Arrow", back.Transform, BackArrow, Centre, Vector2.Zero, 92f);
        ui.backButton = back;

        var badge = Node("MoneyBadge", root, TopRight, new Vector2(-36f, -60f), new Vector2(330f, 116f));
        badge.Pivot = TopRight;
        // A corner radius of half the height gives round ends: 58 for 116 here, 42 for the 84-unit
        // ad badge below.
        Image(badge, Palette.Badge, 58f);
        var coin = Icon("MoneyIcon", badge.Transform, UiArt.Coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 100f);
        coin.RectTransform.Pivot = new Vector2(0f, 0.5f);
        ui.scoreText = Label("Money", badge.Transform, "0", 68f, new Vector2(1f, 0.5f), new Vector2(-24f, 2f), new Vector2(200f, 100f),
            Color.White, TextAnchor.MiddleRight);
        // Pinned by its right edge and aligned right, so a longer sum grows leftward, toward the
        // coin.
        ui.scoreText.RectTransform.Pivot = new Vector2(1f, 0.5f);
        badge.SceneObject.AddComponent(new TextPop { label = ui.scoreText, target = coin.RectTransform, amount = 0.25f });

        // The money badge reaches from 60 to 176 below the top, so starting at 196 leaves a gap of
        // 20. Moving or resizing the badge means moving this too.
        var cash = Button("GetMoneyButton", root, TopRight, new Vector2(-36f, -196f), new Vector2(330f, 110f), Palette.Green, 55f);
        cash.RectTransform.Pivot = TopRight;
        var adBadge = Node("AdBadge", cash.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, 84f));
        adBadge.Pivot = new Vector2(0f, 0.5f);
        Image(adBadge, Palette.Ink.WithAlpha(0.35f), 42f);
        // The triangle's centre of mass lies at about 0.45 of the icon's width, left of the
        // middle; the shift of 4 to the right makes up for it.
        Icon("Play", adBadge.Transform, PlayTriangle, Centre, new Vector2(4f, 0f), 56f);
        ui.rewardedCashText = Label("Amount", cash.Transform, "0$", 60f, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(200f, 90f),
            alignment: TextAnchor.MiddleRight);
        ui.rewardedCashText.RectTransform.Pivot = new Vector2(1f, 0.5f);
        ui.rewardedCashButton = cash;

        // Shares its centre with the swipe hint below, so the two must not show together. The
        // builder leaves this one active and the swipe hint off.
        var tutorial = Node("TutorialText", root, Centre, new Vector2(0f, 520f), new Vector2(900f, 150f));
        Image(tutorial, Palette.Badge, 60f);
        Label("Text", tutorial.Transform, "WELCOME TO YOUR CAFE!", 70f, Centre, Vector2.Zero, new Vector2(860f, 120f), Palette.Gold);
        ui.tutorialText = tutorial.SceneObject;

        // Under the welcome, when the game came here by itself: one line saying why.
        var arrival = Node("ArrivalNote", root, Centre, new Vector2(0f, 392f), new Vector2(980f, 96f));
        Image(arrival, Palette.Badge, 48f);
        var arrivalText = Label("Text", arrival.Transform, "", 46f, Centre, Vector2.Zero, new Vector2(940f, 84f), Color.White);
        // The component sits on the canvas object and is handed the line, so switching the line
        // off doesn't switch off the component with it.
        ui.arrivalNote = canvas.SceneObject.AddComponent(new ArrivalNoteLine { line = arrival.SceneObject, text = arrivalText });

        var swipe = Node("SwipeHint", root, Centre, new Vector2(0f, 520f), new Vector2(900f, 230f));
        var hand = Icon("Hand", swipe.Transform, UiArt.Hand, Top, new Vector2(0f, 10f), 150f);
        swipe.SceneObject.AddComponent(new SwipeHintAnimation { hand = hand.RectTransform, travel = 150f });
        Label("Text", swipe.Transform, "SWIPE TO LOOK AROUND", 64f, Bottom, new Vector2(0f, 10f), new Vector2(860f, 90f));
        swipe.SceneObject.SetActive(false);
        ui.moveTutorialText = swipe.SceneObject;

        BuildOfferPanel(ui, root);
        return ui;
    }

    private static readonly Vector2 Top = new(0.5f, 1f);

    private static void BuildOfferPanel(CafeUIManager ui, Transform root)
    {
        // The height must agree with CafePanelSlide's hiddenY, also -520: otherwise the panel
        // would glide to the other value at the start. Being 440 tall and held by its bottom edge,
        // it rests with its top 80 below the screen's edge.
        var panel = Node("OfferPanel", root, Bottom, new Vector2(0f, -520f), new Vector2(1040f, 440f));
        panel.Pivot = Bottom;
        Image(panel, Palette.Badge, 48f);
        // The controller only keeps the state; CafePanelSlide reads its name each frame and does
        // the moving. The slide compares with the literal "Shown", so renaming that state here
        // alone would keep the panel hidden. Start and Show both lead to Shown, from whichever
        // state is current.
        var animator = panel.SceneObject.AddComponent<AnimationController>();
        animator.AddTrigger("Start").AddTrigger("Hide").AddTrigger("Show");
        animator.AddState("Hidden");
        animator.AddState("Shown");
        animator.DefaultState = "Hidden";
        animator.AddAnyStateTransition("Shown").WhenTrigger("Start");
        animator.AddAnyStateTransition("Shown").WhenTrigger("Show");
        animator.AddAnyStateTransition("Hidden").WhenTrigger("Hide");
        panel.SceneObject.AddComponent(new CafePanelSlide { animator = animator, panel = panel });
        ui.animator = animator;

        // Cards 310 wide at steps of 340 leave gaps of 30. The outer edges fall at 495 either side
        // of the centre, 25 inside the panel's 520.
        ui.leftButton = OfferCard(ui, panel.Transform, "LeftOffer", -340f, rewarded: false);
        ui.middleButton = OfferCard(ui, panel.Transform, "AdOffer", 0f, rewarded: true);
        ui.rightButton = OfferCard(ui, panel.Transform, "RightOffer", 340f, rewarded: false);

        // Made after the cards so that it draws over them.
        var complete = Node("CompleteNote", panel.Transform, Centre, new Vector2(0f, 10f), new Vector2(1000f, 200f));
        Image(complete, Palette.Ink.WithAlpha(0.85f), 40f);
        Label("Text", complete.Transform, "YOUR CAFE IS COMPLETE!", 66f, Centre, Vector2.Zero, new Vector2(940f, 150f), Palette.Gold);
        complete.SceneObject.SetActive(false);
        // Sits on the panel, not on the note: the note starts inactive, and it is this component's
        // Update that has to switch it on.
        panel.SceneObject.AddComponent(new CafeCompleteNote { cafeUIManager = ui, note = complete.SceneObject });
    }

    /// <summary>
    /// Builds one card with both looks, the plain and the advertisement one, and gives
    /// FurnitureButton the handles to choose between them. The rewarded flag sets the button's own
    /// colour and adds the empty note; on a money card emptyNote and emptyNoteText are left unset
    /// here, so code that uses them must allow for that.
    /// </summary>
    private static FurnitureButton OfferCard(CafeUIManager ui, Transform panel, string name, float x, bool rewarded)
    {
        var button = Button(name, panel, Centre, new Vector2(x, 10f), new Vector2(310f, 370f), rewarded ? AdFace : CardFace, 36f);
        // A white tint leaves colours as they are, so a disabled card doesn't fade; the dimming
        // comes from LockedBg.
        button.DisabledTint = Color.White;
        var offer = button.SceneObject.AddComponent(new FurnitureButton { cafeUIManager = ui, rewarded = rewarded, button = button });

        var standard = Fill("StandardBg", button.Transform);
        Image(standard, CardFace, 36f);
        offer.standardBg = standard.SceneObject;
        var ads = Fill("AdsBg", button.Transform);
        Image(ads, AdFace, 36f);
        Image(Node("Shine", ads.Transform, Top, new Vector2(0f, -14f), new Vector2(270f, 150f)), Color.White.WithAlpha(0.12f), 30f);
        offer.adsBg = ads.SceneObject;

        offer.image = Image(Node("Picture", button.Transform, Centre, new Vector2(0f, 40f), new Vector2(240f, 240f)), Color.White, 0f, false, UiArt.Cup);

        // The price and the ad mark take the same place, 22 above the card's bottom edge, so a
        // card should show just one of them.
        offer.costText = Label("Cost", button.Transform, "0$", 66f, Bottom, new Vector2(0f, 22f), new Vector2(280f, 90f), Palette.Gold);
        // The ad mark the other ad buttons wear, and the word, centred as one row.
        var adMark = Node("AdImage", button.Transform, Bottom, new Vector2(0f, 22f), new Vector2(250f, 88f));
        Image(adMark, Palette.Ink.WithAlpha(0.4f), 44f);
        // The icon spans -105 to -27 and the word's box -36 to 104, which puts the middle of the
        // pair at about 0.
        Icon("Ad", adMark.Transform, SkinFlowArt.AdBadge, Centre, new Vector2(-66f, 0f), 78f);
        Label("Free", adMark.Transform, "FREE", 52f, Centre, new Vector2(34f, 0f), new Vector2(140f, 70f));
        offer.adImage = adMark.SceneObject;
        if (rewarded)
        {
            var empty = Fill("EmptyNote", button.Transform);
            Icon("Ad", empty.Transform, SkinFlowArt.AdBadge, Centre, new Vector2(0f, 80f), 110f, Color.White.WithAlpha(0.8f));
            Label("Title", empty.Transform, "FREE PIECE", 48f, Centre, new Vector2(0f, -20f), new Vector2(290f, 70f));
            offer.emptyNoteText = Label("Why", empty.Transform, FurnitureButton.RewardedLaterNote, 38f, Centre, new Vector2(0f, -84f),
                new Vector2(290f, 60f), Color.White.WithAlpha(0.85f), outline: false);
            offer.emptyNote = empty.SceneObject;
            empty.SceneObject.SetActive(false);
        }

        // Under the lock: a card shown ahead of its level keeps its lock in sight.
        var banner = Node("OpenLevel", button.Transform, Top, new Vector2(-44f, -26f), new Vector2(206f, 56f));
        Image(banner, Palette.Ink.WithAlpha(0.85f), 28f);
        offer.openLevelText = Label("OpenLevelText", banner.Transform, "LEVEL 1", 32f, Centre, Vector2.Zero, new Vector2(196f, 50f));
        offer.openLevelBanner = banner.SceneObject;
        banner.SceneObject.SetActive(false);

        // Placed after the picture and the price so that it dims them, and before the lock, which
        // stays bright.
        var locked = Fill("LockedBg", button.Transform);
        Image(locked, Palette.Dim.WithAlpha(0.45f), 36f);
        offer.lockedBg = locked.SceneObject;
        var lockIcon = Node("LockImage", button.Transform, TopRight, new Vector2(-16f, -16f), new Vector2(84f, 84f));
        lockIcon.Pivot = TopRight;
        Image(lockIcon, Palette.Ink, 42f);
        Icon("Lock", lockIcon.Transform, UiArt.Lock, Centre, Vector2.Zero, 56f);
        offer.lockImage = lockIcon.SceneObject;

        return offer;
    }

    /// <summary>
    /// A shaft and two slanted strokes that meet at its left end, at x 0.28, make the arrow point
    /// left.
    /// </summary>
    private static Texture BackArrow => _back ??= new IconCanvas(128)
        .Shape(p => Union(Capsule(p, new(0.3f, 0.5f), new(0.78f, 0.5f), 0.07f),
            Union(Capsule(p, new(0.28f, 0.5f), new(0.5f, 0.28f), 0.07f), Capsule(p, new(0.28f, 0.5f), new(0.5f, 0.72f), 0.07f))), Color.White)
        .ToTexture("icon_back");

    /// <summary>
    /// Taking the greater of the distances keeps only what lies inside all the edges: x from 0.28
    /// to 0.8, and a half-height that shrinks from about 0.29 at the left to 0 at the right, where
    /// the tip is.
    /// </summary>
    private static Texture PlayTriangle => _play ??= new IconCanvas(128)
        .Shape(p => MathF.Max(MathF.Max(0.28f - p.X, p.X - 0.8f), MathF.Abs(p.Y - 0.5f) - (0.8f - p.X) * 0.55f), Color.White)
        .ToTexture("icon_play");
}
