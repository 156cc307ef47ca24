using System.Numerics;
using Engine;
using Scripts.Managers;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>The win panel (with its confetti and the next-level button) and the game-over panel (with the restart button).</summary>
public static class ResultPanelBuilder
{
    private static readonly Vector2 CardSize = new(880f, 900f);

    public static void BuildWinPanel(UIManager ui, Transform root)
    {
        var panel = Fill("WinPanel", root);
        ui.winPanel = panel.SceneObject;
        Image(Fill("Dim", panel.Transform), Palette.Dim, 0f, catchesPresses: true);
        Icon("Glow", panel.Transform, UiArt.Glow, GameUiBuilder.Centre, new Vector2(0f, 420f), 1100f, Palette.Gold.WithAlpha(0.55f));

        var card = Card(panel.Transform);
        var level = Label("Level", card.Transform, "LEVEL 1", 60f, GameUiBuilder.Top, new Vector2(0f, -70f), new Vector2(700f, 80f), Palette.Muted, outline: false);
        card.SceneObject.AddComponent(new CopyTextOnEnable { source = ui.levelNumberText, target = level, prefix = "LEVEL " });
        Label("Title", card.Transform, "COMPLETED!", 118f, GameUiBuilder.Top, new Vector2(0f, -190f), new Vector2(800f, 150f), Palette.Orange);

        Icon("StarLeft", card.Transform, UiArt.Star, GameUiBuilder.Top, new Vector2(-180f, -330f), 150f, Palette.Gold);
        Icon("StarMiddle", card.Transform, UiArt.Star, GameUiBuilder.Top, new Vector2(0f, -300f), 190f, Palette.Gold);
        Icon("StarRight", card.Transform, UiArt.Star, GameUiBuilder.Top, new Vector2(180f, -330f), 150f, Palette.Gold);

        var earned = Node("Earned", card.Transform, GameUiBuilder.Top, new Vector2(0f, -520f), new Vector2(560f, 130f));
        Icon("Coin", earned.Transform, UiArt.Coin, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 110f);
        var amount = Label("Amount", earned.Transform, "+0", 100f, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(400f, 130f),
            Palette.Ink, TextAnchor.MiddleLeft, outline: false);
        card.SceneObject.AddComponent(new CopyTextOnEnable { source = ui.levelScoreText, target = amount, prefix = "+" });

        ui.nextLevelButton = Button("NextButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 80f), new Vector2(580f, 170f), Palette.Green, 85f);
        ButtonLabel(ui.nextLevelButton, "NEXT", 88f);

        Fill("Confetti", panel.Transform).SceneObject.AddComponent(new ConfettiBurst());
        panel.SceneObject.SetActive(false);
    }

    public static void BuildGameOverPanel(UIManager ui, Transform root)
    {
        var panel = Fill("GameOverPanel", root);
        ui.gameOverPanel = panel.SceneObject;
        Image(Fill("Dim", panel.Transform), Palette.Dim, 0f, catchesPresses: true);

        var card = Card(panel.Transform);
        var level = Label("Level", card.Transform, "LEVEL 1", 60f, GameUiBuilder.Top, new Vector2(0f, -70f), new Vector2(700f, 80f), Palette.Muted, outline: false);
        card.SceneObject.AddComponent(new CopyTextOnEnable { source = ui.levelNumberText, target = level, prefix = "LEVEL " });
        Label("Title", card.Transform, "LEVEL FAILED", 110f, GameUiBuilder.Top, new Vector2(0f, -200f), new Vector2(800f, 150f), Palette.Red);
        Icon("Cup", card.Transform, UiArt.Cup, GameUiBuilder.Top, new Vector2(0f, -420f), 200f, Palette.Muted.WithAlpha(0.6f));
        Label("Hint", card.Transform, "Keep your cups away from the walls!", 52f, GameUiBuilder.Top, new Vector2(0f, -580f), new Vector2(800f, 80f),
            Palette.Muted, outline: false);

        ui.restartButton = Button("RestartButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 80f), new Vector2(580f, 170f), Palette.Orange, 85f);
        ButtonLabel(ui.restartButton, "TRY AGAIN", 80f);
        panel.SceneObject.SetActive(false);
    }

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
