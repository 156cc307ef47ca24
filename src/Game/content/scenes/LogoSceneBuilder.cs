/*
 * Builds the logo canvas in one pass and leaves the timing to the components it attaches:
 * LogoScreen is handed the delay, and PopIn is handed the entrance of the mark.
 */
using System.Numerics;
using Engine;
using Scripts.Content.UI;
using Scripts.LoadingScreen;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.Scenes;

/// <summary>The logo scene: the game's mark on a warm background for two seconds, then the next scene in build order.</summary>
public static class LogoSceneBuilder
{
    public const float DelayTime = 2f;

    public static void Build(Scene scene)
    {
        var canvas = UICanvas.Create("LogoCanvas");
        canvas.SceneObject.AddComponent(new LogoScreen { delayTime = DelayTime });
        Image(Fill("Background", canvas.Transform), Color.White, 0f, false,
            UiArt.Gradient("logo_background", Color.FromHex("#FFB65C"), Color.FromHex("#FF6F7D"))).PreserveAspect = false;

        var mark = Node("Mark", canvas.Transform, GameUiBuilder.Centre, new Vector2(0f, 160f), new Vector2(420f, 420f));
        // The radius 210 is half the mark's side of 420, which rounds the square into a disc.
        Image(mark, Palette.Card, 210f);
        Icon("Cup", mark.Transform, UiArt.Cup, GameUiBuilder.Centre, new Vector2(0f, 6f), 280f, Palette.Orange);
        // PopIn sits on the mark, so the cup, its child, grows with it, while the title and
        // tagline hang from the canvas and keep their size. Its 0.5 seconds must stay well inside
        // DelayTime.
        mark.SceneObject.AddComponent(new PopIn { duration = 0.5f, startScale = 0.3f });
        Label("Title", canvas.Transform, "CUP RUNNER", 150f, GameUiBuilder.Centre, new Vector2(0f, -170f), new Vector2(1000f, 190f));
        Label("Tagline", canvas.Transform, "serve them all", 60f, GameUiBuilder.Centre, new Vector2(0f, -300f), new Vector2(900f, 90f),
            Color.White.WithAlpha(0.9f), outline: false);
    }
}
