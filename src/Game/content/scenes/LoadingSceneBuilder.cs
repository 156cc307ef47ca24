using System.Numerics;
using Engine;
using Scripts.Content.UI;
using Scripts.LoadingScreen;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.Scenes;

/// <summary>
/// The two loading scenes. The one after the logo waits the remote first-loading time and empties the locator right
/// before the switch; "LoadingScene" (between the main scene and the coffee shop) empties it first and then waits
/// the time its caller set.
/// </summary>
public static class LoadingSceneBuilder
{
    public static void BuildAfterLogo(Scene scene) => Build(canDelay: true);

    public static void BuildBetweenScenes(Scene scene) => Build(canDelay: false);

    private static void Build(bool canDelay)
    {
        var holder = new SceneObject("ScreenLoader");
        var loader = holder.AddComponent(new ScreenLoader { canDelay = canDelay });

        var canvas = UICanvas.Create("LoadingCanvas");
        loader.canvasGO = canvas.SceneObject;
        Image(Fill("Background", canvas.Transform), Color.White, 0f, false,
            UiArt.Gradient("loading_background", Color.FromHex("#5B3A8C"), Color.FromHex("#2A1F33"))).PreserveAspect = false;

        var mark = Node("Mark", canvas.Transform, GameUiBuilder.Centre, new Vector2(0f, 260f), new Vector2(320f, 320f));
        Image(mark, Palette.Card.WithAlpha(0.12f), 160f);
        Icon("Cup", mark.Transform, UiArt.Cup, GameUiBuilder.Centre, new Vector2(0f, 4f), 210f, Palette.Gold);
        Label("Title", canvas.Transform, "CUP RUNNER", 110f, GameUiBuilder.Centre, new Vector2(0f, 20f), new Vector2(1000f, 150f));

        var bar = Node("Bar", canvas.Transform, GameUiBuilder.Centre, new Vector2(0f, -200f), new Vector2(700f, 56f));
        Image(bar, Color.White.WithAlpha(0.16f), 28f);
        var fill = Image(Node("Fill", bar.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(684f, 40f)), Palette.Gold, 20f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.08f;
        canvas.SceneObject.AddComponent(new LoadingBar { loader = loader, fill = fill });

        var label = Label("LoadingText", canvas.Transform, "Loading", 64f, GameUiBuilder.Centre, new Vector2(0f, -300f), new Vector2(600f, 90f),
            alignment: TextAnchor.MiddleLeft, outline: false);
        // Left-aligned from a fixed point, so the growing dots do not shift the word.
        label.RectTransform.AnchoredPosition = new Vector2(120f, -300f);
        canvas.SceneObject.AddComponent(new LoadingScreenAnimation { loadingText = label });
        canvas.SceneObject.SetActive(false);
    }
}
