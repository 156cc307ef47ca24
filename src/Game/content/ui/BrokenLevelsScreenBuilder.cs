/*
 * Lays out a single static card on a canvas of its own and returns the notice component that holds
 * the reason and its label. The caller supplies the finished reason text, which is shown as it is.
 * No button is built, so the screen offers no way onward, and the hint tells the reader to start
 * again.
 */
using System.Numerics;
using Engine;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>The main scene's stand-in when a level file is refused: a card with the file, the item and the reason.</summary>
public static class BrokenLevelsScreenBuilder
{
    public static BrokenLevelsNotice Build(string reason)
    {
        var canvas = UICanvas.Create("BrokenLevelsCanvas");
        // The gradient is stretched over the whole canvas instead of keeping its own proportions,
        // so no edge stays bare.
        Image(Fill("Background", canvas.Transform), Color.White, 0f, false,
            UiArt.Gradient("broken_levels_background", Color.FromHex("#5B4A72"), Color.FromHex("#2A1F33"))).PreserveAspect = false;

        var card = Node("Card", canvas.Transform, GameUiBuilder.Centre, new Vector2(0f, 60f), new Vector2(940f, 1180f));
        Image(card, Palette.Card, 60f);
        var badge = Node("Badge", card.Transform, GameUiBuilder.Top, new Vector2(0f, -150f), new Vector2(180f));
        Image(badge, Palette.Red, 90f);
        Label("Mark", badge.Transform, "!", 130f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(160f), outline: false);
        Label("Title", card.Transform, "A level file was refused", 70f, GameUiBuilder.Top, new Vector2(0f, -310f), new Vector2(860f, 100f),
            Palette.Ink, outline: false);
        var text = Label("Reason", card.Transform, reason, 46f, GameUiBuilder.Top, new Vector2(0f, -620f), new Vector2(820f, 560f),
            Palette.Ink, TextAnchor.UpperLeft, outline: false);
        // A reason can be much longer than a title, so it wraps inside its box, and 30 is the
        // lower limit for its font size, which starts at 46.
        text.Wrap = true;
        text.MinFontSize = 30f;
        Label("Hint", card.Transform, "Mend the file in content/levels and start again.", 36f, GameUiBuilder.Bottom, new Vector2(0f, 90f),
            new Vector2(860f, 80f), Palette.Muted, outline: false);

        return canvas.SceneObject.AddComponent(new BrokenLevelsNotice { reason = reason, reasonText = text });
    }
}
