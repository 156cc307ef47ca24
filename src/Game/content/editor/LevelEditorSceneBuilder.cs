using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Editor;
using static Scripts.Content.Editor.EditorUiKit;

namespace Scripts.Content.Editor;

/// <summary>
/// The level editor's scene: the track seen from straight above through an orthographic camera, the map's input,
/// and the panels around it. A session that could not be opened leaves a card that says why, with a way back.
/// </summary>
public static class LevelEditorSceneBuilder
{
    public static void Build(Scene scene)
    {
        EditorPlayTest.End();
        var state = LevelEditor.Session;
        if (state == null)
        {
            RefusalCard(LevelEditor.OpenProblem ?? "no level was opened");
            return;
        }
        RenderSettings.AmbientColor = new Color(0.8f, 0.8f, 0.85f);
        var camera = Camera();
        var trackObject = new SceneObject("EditorTrack");
        var view = trackObject.AddComponent(new EditorTrackView { camera = camera });

        var screenObject = new SceneObject("LevelEditor");
        screenObject.AddComponent<EditorBannerHider>();
        screenObject.AddComponent<EditorQuitGuard>();
        var screen = screenObject.AddComponent<LevelEditorScreen>();
        screen.panels = EditorUiBuilder.Build(screen, view);
        if (GameLaunchOptions.Autoplay) screenObject.AddComponent(new EditorAutoPlayer { screen = screen });
    }

    private static Camera Camera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        // Straight down, with the track's forward direction up the screen.
        cameraObject.Transform.Rotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        cameraObject.Transform.Position = new Vector3(0f, 40f, 0f);
        return cameraObject.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = 20f, NearClipPlane = 1f, FarClipPlane = 80f,
            ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = Color.FromHex("#3B7A57"),
        });
    }

    private static void RefusalCard(string reason)
    {
        var canvas = UICanvas.Create("EditorRefusal");
        Panel("Background", canvas.Transform, 0f, 0f, 1080f, 1920f, PanelColor, catches: false);
        Text("Title", canvas.Transform, "This level cannot be opened", 60f, 1300f, 960f, 120f, 56f, TextColor, TextAnchor.MiddleCenter);
        Text("Reason", canvas.Transform, reason, 80f, 760f, 920f, 500f, BodySize, ErrorText, TextAnchor.UpperLeft, wrap: true);
        var back = Button("Back", canvas.Transform, "BACK", 340f, 500f, 400f, 110f, ChosenColor);
        back.IsPrimary = true;
        back.OnClick += LevelEditor.Leave;
        new SceneObject("RefusalKeys").AddComponent<EditorRefusalKeys>();
    }
}
