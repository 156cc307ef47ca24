using System.Numerics;
using Engine;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The frame every settings card shares: the dimmed screen (a press on it closes), the card with its shadow and pop,
/// the title and the red close button; and the row styles the desktop cards lay inside it.
/// </summary>
public static class SettingsCard
{
    public const float RowWidth = 760f;
    public const float RowHeight = 150f;

    /// <summary>A hidden panel under <paramref name="root"/> with a card of <paramref name="height"/>; the two close buttons come out.</summary>
    public static RectTransform Build(Transform root, string name, string title, float height, out UIButton closeButton, out UIButton dimButton)
    {
        var panel = Fill(name, root);
        var dim = Fill("Dim", panel.Transform);
        var dimImage = Image(dim, Palette.Dim, 0f, catchesPresses: true);
        dimButton = dim.SceneObject.AddComponent(new UIButton { TargetGraphic = dimImage, PressedScale = 1f, PressedTint = Color.White });

        var card = Node("Card", panel.Transform, GameUiBuilder.Centre, new Vector2(0f, 40f), new Vector2(860f, height));
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn { duration = 0.28f, startScale = 0.7f });
        Label("Title", card.Transform, title, 80f, GameUiBuilder.Top, new Vector2(0f, -80f), new Vector2(560f, 110f), Palette.Ink, outline: false);

        closeButton = Button("CloseButton", card.Transform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(132f, 132f), Palette.Red, 66f);
        Icon("Cross", closeButton.Transform, UiArt.Close, GameUiBuilder.Centre, Vector2.Zero, 76f);
        return card;
    }

    /// <summary>A row band with its caption on the left, at <paramref name="y"/> from the card's top.</summary>
    public static RectTransform Row(Transform card, string name, string caption, float y, float captionWidth = 330f)
    {
        var row = Node(name + "Row", card, GameUiBuilder.Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        Image(row, Palette.Ink.WithAlpha(0.06f), 36f);
        Label("Caption", row.Transform, caption, 52f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(captionWidth, 90f), Palette.Ink,
            TextAnchor.MiddleLeft, outline: false);
        return row;
    }

    /// <summary>A switch picture at the row's right with its state word under it.</summary>
    public static UIButton Switch(RectTransform row, out UIText state)
    {
        var pressArea = Node("Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 18f), new Vector2(240f, 110f));
        Image(pressArea, Color.Clear, 0f, catchesPresses: true);
        var picture = Image(Node("Picture", pressArea.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(180f, 90f)), Color.White, 0f,
            sprite: UiArt.SwitchOn);
        var button = pressArea.SceneObject.AddComponent(new UIButton { TargetGraphic = picture });
        state = Label("State", row.Transform, "ON", 40f, new Vector2(1f, 0.5f), new Vector2(-40f, -50f), new Vector2(200f, 50f), Palette.Muted,
            outline: false);
        return button;
    }

    /// <summary>A blue button at the row's right whose label shows the value; pressing it moves to the next value.</summary>
    public static UIButton Value(RectTransform row, float width, out UIText value)
    {
        var button = Button("Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 4f), new Vector2(width, 110f), Palette.Blue, 40f);
        value = ButtonLabel(button, "", 48f);
        return button;
    }
}
