using System.Numerics;
using Engine;
using Scripts.Ads;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The rating dialog on a canvas of its own above every other screen, as a store's dialog sits above the game: a
/// dim layer that catches every press, and a card with a cup badge, the question, five stars, the verdict for the
/// chosen stars, the rate button and a quieter "Not now".
/// </summary>
public static class RatingDialogBuilder
{
    public const int SortOrder = 500;
    public const float AppearDelay = 1.6f;

    private static readonly Vector2 CardSize = new(860f, 940f);
    private const float StarSpacing = 150f;
    private const float StarSize = 124f;

    public static RatingDialog Build()
    {
        var canvas = UICanvas.Create("RatingDialogCanvas", SortOrder);
        var dialog = Fill("RatingDialog", canvas.Transform);

        var dim = Fill("Dim", dialog.Transform);
        Image(dim, Palette.Dim, 0f, catchesPresses: true);
        var dimGroup = dim.SceneObject.AddComponent(new CanvasGroup());

        var card = Node("Card", dialog.Transform, GameUiBuilder.Centre, new Vector2(0f, 40f), CardSize);
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn { duration = 0.32f, startScale = 0.6f });

        // A round badge sitting on the card's top edge.
        var badge = Node("Badge", card.Transform, GameUiBuilder.Top, new Vector2(0f, 100f), new Vector2(200f));
        var ring = Fill("Ring", badge.Transform);
        ring.Stretch(-14f, -14f, -14f, -14f);
        Image(ring, Palette.Card, 114f);
        Image(Fill("Face", badge.Transform), Palette.Orange, 100f);
        Icon("Cup", badge.Transform, UiArt.Cup, GameUiBuilder.Centre, new Vector2(0f, -4f), 124f);

        Label("Title", card.Transform, "Enjoying Cup Runner?", 78f, GameUiBuilder.Top, new Vector2(0f, -150f), new Vector2(780f, 110f),
            Palette.Ink, outline: false);

        var row = Node("Stars", card.Transform, GameUiBuilder.Top, new Vector2(0f, -290f), new Vector2(StarSpacing * 5f, StarSpacing));
        var buttons = new UIButton[5];
        var images = new UIImage[5];
        for (var i = 0; i < 5; i++)
        {
            // The press area is the whole slot, larger than the star picture, so the row has no dead gaps.
            var slot = Node("Star" + (i + 1), row.Transform, GameUiBuilder.Centre, new Vector2((i - 2) * StarSpacing, 0f), new Vector2(StarSpacing));
            Image(slot, Color.Clear, 0f, catchesPresses: true);
            images[i] = Icon("Picture", slot.Transform, UiArt.Star, GameUiBuilder.Centre, Vector2.Zero, StarSize);
            buttons[i] = slot.SceneObject.AddComponent(new UIButton { TargetGraphic = images[i], PressedScale = 0.88f });
        }

        var verdict = Label("Verdict", card.Transform, "", 54f, GameUiBuilder.Top, new Vector2(0f, -465f), new Vector2(700f, 76f),
            Palette.Muted, outline: false);

        var rate = Button("RateButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 190f), new Vector2(560f, 150f), Palette.Green, 75f);
        ButtonLabel(rate, "Rate", 80f);
        var rateGroup = rate.SceneObject.AddComponent(new CanvasGroup());

        // A quiet label, but a press area as tall as a fingertip.
        var notNow = Node("NotNowButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 40f), new Vector2(440f, 130f));
        Image(notNow, Color.Clear, 0f, catchesPresses: true);
        var notNowLabel = Label("Label", notNow.Transform, "Not now", 56f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(400f, 90f),
            Palette.Muted, outline: false);
        var notNowButton = notNow.SceneObject.AddComponent(new UIButton { TargetGraphic = notNowLabel });

        return canvas.SceneObject.AddComponent(new RatingDialog
        {
            dialogRoot = dialog.SceneObject,
            backdrop = dimGroup,
            starButtons = buttons,
            starImages = images,
            rateButton = rate,
            rateButtonGroup = rateGroup,
            notNowButton = notNowButton,
            verdictText = verdict,
            litStar = Palette.Gold,
            unlitStar = Palette.Ink.WithAlpha(0.14f),
            litStarSprite = UiArt.Star,
            unlitStarSafeSprite = UiArt.StarOutline,
            // Past the win panel's stars and money count, so the reward is seen before the question.
            appearDelay = AppearDelay,
        });
    }
}
