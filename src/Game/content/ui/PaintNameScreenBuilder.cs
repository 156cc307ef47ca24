using System.Numerics;
using Engine;
using Scripts.Managers;
using static Scripts.Content.UI.IconCanvas;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The paint screen, on a canvas of its own above the game's screens: a dimmed view with the title, the white
/// 256 × 128 card the finger paints on (drawn large, two to one), and under it the clear and save buttons (the save
/// with an ad badge while an ad is owed), with a close button in the corner. Everything is hidden until it opens.
/// </summary>
public static class PaintNameScreenBuilder
{
    public const int CardWidth = 256, CardHeight = 128;
    /// <summary>Half the stroke width in card pixels: a confident marker line at phone size.</summary>
    public const float BrushRadius = 3.5f;
    private static readonly Vector2 CardSize = new(960f, 480f);
    private static readonly Vector2 CardOffset = new(0f, 180f);

    private static Texture? _blankCard, _play;

    /// <summary>The white card every painting starts from (shared by every scene).</summary>
    public static Texture BlankCard => _blankCard ??= MakeBlankCard();

    public static PaintNameManager Build()
    {
        var canvas = UICanvas.Create("PaintNameCanvas", sortOrder: 20);
        var root = canvas.Transform;
        var manager = new PaintNameManager();

        var view = Fill("PaintView", root);
        Image(view, new Color(0.08f, 0.04f, 0.14f, 0.82f), 0f, catchesPresses: true);
        // Placed from the card, so a banner that shortens the screen moves them together.
        Label("Title", view.Transform, "PAINT YOUR NAME", 96f, GameUiBuilder.Centre, CardOffset + new Vector2(0f, 440f), new Vector2(900f, 130f), Palette.Gold);
        Label("Hint", view.Transform, "Draw with your finger", 54f, GameUiBuilder.Centre, CardOffset + new Vector2(0f, 320f), new Vector2(800f, 80f));
        var frame = Node("CardFrame", view.Transform, GameUiBuilder.Centre, CardOffset, CardSize + new Vector2(44f));
        var shadow = Fill("Shadow", frame.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -14f);
        Image(shadow, new Color(0f, 0f, 0f, 0.3f), 44f);
        Image(Fill("Face", frame.Transform), Palette.Card, 44f);
        manager.cameraPaint = view.SceneObject;

        manager._currentPainter = BuildCard(root);
        manager.paintNameUIManager = BuildButtons(root);
        manager.setQuadMeshRenderer = BuildCardTemplate();
        canvas.SceneObject.AddComponent(manager);
        return manager;
    }

    private static Painter BuildCard(Transform root)
    {
        var card = Node("PaintCard", root, GameUiBuilder.Centre, CardOffset, CardSize);
        var paintable = new PaintableTexture(CardWidth, CardHeight, "PaintedName");
        var image = card.SceneObject.AddComponent(new UIRawImage { Texture = paintable.Picture, RaycastTarget = true });
        var hit = card.SceneObject.AddComponent(new ScreenPainter { target = paintable, BrushRadius = BrushRadius, BrushColor = Color.Black });
        return card.SceneObject.AddComponent(new Painter { cardImage = image, hitScreen = hit, paintableTexture = paintable });
    }

    private static PaintNameUIManager BuildButtons(Transform root)
    {
        var buttons = Fill("PaintButtons", root);
        var ui = new PaintNameUIManager { buttonsParent = buttons.SceneObject };
        var y = CardOffset.Y - CardSize.Y * 0.5f - 170f;

        ui.clearNameButton = Button("ClearButton", buttons.Transform, GameUiBuilder.Centre, new Vector2(-250f, y), new Vector2(420f, 170f), Palette.Red, 60f);
        ButtonLabel(ui.clearNameButton, "CLEAR", 72f);
        ui.saveAndCloseButton = Button("SaveButton", buttons.Transform, GameUiBuilder.Centre, new Vector2(250f, y), new Vector2(420f, 170f), Palette.Green, 60f);
        ButtonLabel(ui.saveAndCloseButton, "SAVE", 72f);
        ui.saveAndCloseButton.IsPrimary = true;

        ui.saveAndCloseButtonWithReward = Button("SaveWithAdButton", buttons.Transform, GameUiBuilder.Centre, new Vector2(250f, y), new Vector2(420f, 170f),
            Palette.Orange, 60f);
        ButtonLabel(ui.saveAndCloseButtonWithReward, "SAVE", 72f, new Vector2(50f, 0f), new Vector2(280f, 140f));
        Icon("AdBadge", ui.saveAndCloseButtonWithReward.Transform, Play, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 100f);
        ui.saveAndCloseButtonWithReward.IsPrimary = true;
        ui.saveAndCloseButtonWithReward.SceneObject.SetActive(false);

        // On the card's top-right corner, where it stays with the card.
        ui.closeButton = Button("CloseButton", buttons.Transform, GameUiBuilder.Centre, CardOffset + CardSize * 0.5f - new Vector2(10f, -10f),
            new Vector2(130f, 130f), Palette.Red, 65f);
        Icon("Cross", ui.closeButton.Transform, UiArt.Close, GameUiBuilder.Centre, Vector2.Zero, 84f);

        // Over the title, only when the screen opened by itself: one line saying why.
        var reason = Node("ReasonLine", buttons.Transform, GameUiBuilder.Centre, CardOffset + new Vector2(0f, 590f), new Vector2(1000f, 100f));
        Image(reason, Palette.Badge, 50f);
        ui.reasonText = Label("Text", reason.Transform, "", 46f, GameUiBuilder.Centre, Vector2.Zero, new Vector2(960f, 86f), Palette.Gold);
        ui.reasonLine = reason.SceneObject;
        reason.SceneObject.SetActive(false);

        buttons.SceneObject.AddComponent(ui);
        return ui;
    }

    /// <summary>The blank card as a material template, never drawn itself: its main texture is the blank picture.</summary>
    private static MeshRenderer BuildCardTemplate()
    {
        var template = new SceneObject("NameCardTemplate");
        var material = new Material(ShaderKind.Lit, "NameCard") { MainTexture = BlankCard };
        material.SetFloat(ShaderProperties.Emission, 0.45f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.Enabled = false;
        template.SetActive(false);
        return renderer;
    }

    private static Texture MakeBlankCard()
    {
        var card = new Texture("BlankNameCard", CardWidth, CardHeight) { Repeat = false };
        card.Fill(Color.White);
        return card;
    }

    private static Texture Play => _play ??= new IconCanvas(128)
        .Shape(p => Circle(p, new(0.5f, 0.5f), 0.46f), Palette.Ink)
        .Shape(p => Trapezoid(Rotate(p, new(0.5f, 0.5f), -MathF.PI / 2f), 0.52f, 0.28f, 0.72f, 0.01f, 0.2f), Palette.Gold)
        .ToTexture("icon_play_dark");
}
