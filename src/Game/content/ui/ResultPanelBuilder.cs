/*
 * Builds the two panels that end a level and stores them, with their main buttons, on the
 * UIManager it is given. Both methods follow one path: a dim layer over the whole root, a card
 * from Card, the contents on it, and the panel switched off at the end. The manager is also a
 * source: its level number label, and for a win its score label, are handed to components on the
 * card, so those labels must be set before either method runs.
 */
using System.Numerics;
using Engine;
using Scripts.Managers;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>The win panel (with its confetti and the next-level button) and the game-over panel (with the restart button).</summary>
public static class ResultPanelBuilder
{
    /// <summary>
    /// Shared by both panels, so a change moves the contents of each. The widest labels are 800,
    /// which leaves 40 on either side of the 880.
    /// </summary>
    private static readonly Vector2 CardSize = new(880f, 960f);

    /// <summary>
    /// Reads levelNumberText and levelScoreText from ui, and fills in winPanel and nextLevelButton.
    /// No press action is attached to the button here.
    /// </summary>
    public static void BuildWinPanel(UIManager ui, Transform root)
    {
        var panel = Fill("WinPanel", root);
        ui.winPanel = panel.SceneObject;
        Image(Fill("Dim", panel.Transform), Palette.Dim, 0f, catchesPresses: true);
        // Added before the card, so it lies behind it; at 1100 wide against the card's 880 it
        // shows 110 beyond each side.
        var glow = Icon("Glow", panel.Transform, UiArt.Glow, GameUiBuilder.Centre, new Vector2(0f, 420f), 1100f, Palette.Gold.WithAlpha(0.55f));

        // The confetti bursts from behind the card, so the card's words and figures stay clear while it flies.
        Fill("Confetti", panel.Transform).SceneObject.AddComponent(new ConfettiBurst()).Prepare();

        var card = Card(panel.Transform);
        var level = Label("Level", card.Transform, "LEVEL 1", 60f, GameUiBuilder.Top, new Vector2(0f, -70f), new Vector2(700f, 80f), Palette.Muted, outline: false);
        // Takes the label itself and not its present text, so the number is not fixed at build
        // time; "LEVEL 1" above is only a starting text.
        card.SceneObject.AddComponent(new CopyTextOnEnable { source = ui.levelNumberText, target = level, prefix = "LEVEL " });
        var title = Label("Title", card.Transform, "COMPLETED!", 118f, GameUiBuilder.Top, new Vector2(0f, -190f), new Vector2(800f, 150f), Palette.Orange);

        // Listed left to right, and the celebration receives them in that order. The middle star
        // is larger and 30 higher; its half width of 95 and a neighbour's 75 fit in the 185
        // between their centres, with 15 to spare.
        var stars = new[]
        {
            StarSlot(card.Transform, "StarLeft", new Vector2(-185f, -345f), 150f),
            StarSlot(card.Transform, "StarMiddle", new Vector2(0f, -315f), 190f),
            StarSlot(card.Transform, "StarRight", new Vector2(185f, -345f), 150f),
        };

        // Coin and figure are set side by side, centred as a pair, when the panel opens.
        var earned = Node("Earned", card.Transform, GameUiBuilder.Top, new Vector2(0f, -545f), new Vector2(760f, 130f));
        var coin = Icon("Coin", earned.Transform, UiArt.Coin, GameUiBuilder.Centre, new Vector2(-150f, 0f), 110f);
        var amount = Label("Amount", earned.Transform, "+0", 100f, GameUiBuilder.Centre, new Vector2(60f, 0f), new Vector2(520f, 130f),
            Palette.Ink, TextAnchor.MiddleLeft, outline: false);

        ui.nextLevelButton = Button("NextButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 80f), new Vector2(580f, 170f), Palette.Green, 85f);
        ButtonLabel(ui.nextLevelButton, "NEXT", 88f);
        ui.nextLevelButton.IsPrimary = true;
        WatchButtonBuilder.Add(card.Transform, bestOfLevel: false);

        // Comes after the rest because it gathers references to what was built above:
        // nextLevelButton in particular must already be assigned, as its RectTransform is fetched
        // here.
        card.SceneObject.AddComponent(new WinCelebration
        {
            stars = stars,
            source = ui.levelScoreText,
            amount = amount,
            coin = coin.RectTransform,
            nextButton = ui.nextLevelButton.GetComponent<RectTransform>(),
            glow = glow.RectTransform,
            title = title,
        });

        panel.SceneObject.SetActive(false);
    }

    /// <summary>A gold star over a faint one, so the place of a star not yet popped in is already there. In the
    /// colour-blind-safe look the place is a hollow outline and the gold star has a dark rim: earned reads as filled.</summary>
    private static RectTransform StarSlot(Transform card, string name, Vector2 offset, float size)
    {
        // The slot stays put and holds the layers from back to front: the faint place, its hollow
        // variant, then the gold star. Only the star's own transform is returned, so animating it
        // leaves the place where it is.
        var slot = Node(name, card, GameUiBuilder.Top, offset, new Vector2(size));
        var place = Icon("Place", slot.Transform, UiArt.Star, GameUiBuilder.Centre, Vector2.Zero, size, Palette.Ink.WithAlpha(0.1f));
        var hollow = Icon("HollowPlace", slot.Transform, UiArt.StarOutline, GameUiBuilder.Centre, Vector2.Zero, size, Palette.Ink.WithAlpha(0.55f));
        var star = Icon("Star", slot.Transform, UiArt.Star, GameUiBuilder.Centre, Vector2.Zero, size, Palette.Gold);
        // A child of the star and not of the slot, so it moves, scales and hides along with the
        // star.
        var rim = Icon("Rim", star.Transform, UiArt.StarOutline, GameUiBuilder.Centre, Vector2.Zero, size, Palette.Ink);
        // The outline layers start off, which makes the plain look the starting state.
        hollow.SceneObject.SetActive(false);
        rim.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent(new ColourBlindLook { plain = place.SceneObject, safe = hollow.SceneObject });
        // No plain object is given, because the gold star shows in both looks and only its rim is
        // added.
        star.SceneObject.AddComponent(new ColourBlindLook { safe = rim.SceneObject });
        return star.RectTransform;
    }

    /// <summary>
    /// Needs only levelNumberText from ui, and fills in gameOverPanel and restartButton.
    /// </summary>
    public static void BuildGameOverPanel(UIManager ui, Transform root)
    {
        var panel = Fill("GameOverPanel", root);
        ui.gameOverPanel = panel.SceneObject;
        Image(Fill("Dim", panel.Transform), Palette.Dim, 0f, catchesPresses: true);

        var card = Card(panel.Transform);
        var level = Label("Level", card.Transform, "LEVEL 1", 60f, GameUiBuilder.Top, new Vector2(0f, -70f), new Vector2(700f, 80f), Palette.Muted, outline: false);
        card.SceneObject.AddComponent(new CopyTextOnEnable { source = ui.levelNumberText, target = level, prefix = "LEVEL " });
        Label("Title", card.Transform, "LEVEL FAILED", 110f, GameUiBuilder.Top, new Vector2(0f, -200f), new Vector2(800f, 150f), Palette.Red);
        Icon("Cup", card.Transform, UiArt.Cup, GameUiBuilder.Top, new Vector2(0f, -365f), 160f, Palette.Muted.WithAlpha(0.6f));
        // Two lines at a readable size rather than one shrunk to fit the card.
        var hint = Label("Hint", card.Transform, "Keep your cups away from the walls!", 58f, GameUiBuilder.Top, new Vector2(0f, -545f), new Vector2(700f, 130f),
            Palette.Muted, outline: false);
        // Without wrapping the sentence would stay on one line. Two lines at size 58 come to 116,
        // within the box height of 130.
        hint.Wrap = true;

        ui.restartButton = Button("RestartButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 60f), new Vector2(580f, 170f), Palette.Orange, 85f);
        ButtonLabel(ui.restartButton, "TRY AGAIN", 80f);
        ui.restartButton.IsPrimary = true;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shadow first, face over it: the shadow has the card's full size and is moved down 16, so
    /// just a strip shows below the face. The PopIn sits on the card node, the parent of everything
    /// the callers add to it.
    /// </summary>
    private static RectTransform Card(Transform parent)
    {
        var card = Node("Card", parent, GameUiBuilder.Centre, new Vector2(0f, 20f), CardSize);
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn());
        return card;
    }
}
