using System.Numerics;
using Engine;

namespace Game.Content.Demo;

/// <summary>The demo's UI: a title label at the top and a button that pops a number and a burst when pressed.</summary>
public static class DemoHud
{
    public static UIButton Build(ParticleEffect burst)
    {
        var canvas = UICanvas.Create("DemoCanvas");

        var title = RectTransform.Create("Title", canvas.Transform);
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(960f, 150f));
        title.SceneObject.AddComponent(new UIText
        {
            Text = "CUP RUNNER",
            FontSize = 110f,
            Color = Color.White,
            OutlineColor = Color.FromHex("#E0457B"),
            OutlineWidth = 8f,
        });

        var buttonRect = RectTransform.Create("PlayButton", canvas.Transform);
        buttonRect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(620f, 170f));
        buttonRect.SceneObject.AddComponent(new UIImage { Color = Color.FromHex("#FFC83D"), CornerRadius = 60f });
        var button = buttonRect.SceneObject.AddComponent<UIButton>();

        var label = RectTransform.Create("Label", buttonRect.Transform);
        label.Stretch();
        label.SceneObject.AddComponent(new UIText { Text = "TAP TO POUR", FontSize = 72f, Color = Color.FromHex("#6B3A1E") });

        button.OnClick += () =>
        {
            burst.Play();
            FloatingNumbers.Spawn(100, burst.Transform.Position + new Vector3(0f, 1.5f, 0f), Color.FromHex("#FFE14D"), signed: true, size: 110f);
        };
        return button;
    }
}
