using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>A hand skin's model: a friendly low-poly open hand, palm forward behind the column of cups, with a cuff.</summary>
public sealed class HandModelTemplate(HandTypes skin) : ObjectTemplate
{
    private static readonly Mesh Palm = MeshFactory.RoundedBox(Vector3.One, 0.2f);
    private static readonly Mesh Finger = MeshFactory.RoundedBox(Vector3.One, 0.45f);
    private static readonly Mesh Cuff = MeshFactory.Cylinder(0.5f, 1f, 12);

    public HandTypes Skin { get; } = skin;

    public override string Name => $"Hand {Skin}";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var model = root.AddComponent<PlayerHandModel>();
        var pose = new SceneObject(HandClips.PosePath, root.Transform).Transform;
        var skinColor = SkinColor(Skin);
        var cuffColor = CuffColor(Skin);
        RunnerArt.Part(pose, "Palm", Palm, skinColor, new Vector3(0f, 0.75f, -0.1f), new Vector3(1.1f, 0.95f, 0.35f), castShadows: true);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.39f + 0.26f * i;
            var length = i is 1 or 2 ? 0.62f : 0.52f;
            RunnerArt.Part(pose, $"Finger {i}", Finger, skinColor, new Vector3(x, 1.25f + length / 2f, -0.1f), new Vector3(0.22f, length, 0.26f));
        }
        var thumb = RunnerArt.Part(pose, "Thumb", Finger, skinColor, new Vector3(-0.72f, 0.85f, -0.05f), new Vector3(0.24f, 0.5f, 0.26f));
        thumb.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        RunnerArt.Part(pose, "Cuff", Cuff, cuffColor, new Vector3(0f, 0.19f, -0.1f), new Vector3(0.9f, 0.35f, 0.5f), castShadows: true);
        var animator = root.AddComponent<AnimationController>();
        HandClips.Configure(animator);
        model.animator = animator;
        return root;
    }

    private static Color SkinColor(HandTypes skin) => skin switch
    {
        HandTypes.Hulk => Color.FromHex("#6DBE45"),
        HandTypes.Thanos => Color.FromHex("#9B6FC7"),
        HandTypes.Robot => Color.FromHex("#B8C2CC"),
        HandTypes.Frankenstein => Color.FromHex("#9CC48B"),
        _ => Color.FromHex("#F6C9A6"),
    };

    private static Color CuffColor(HandTypes skin) => skin switch
    {
        HandTypes.Bride => Color.FromHex("#FFFFFF"),
        HandTypes.Punk => Color.FromHex("#222222"),
        HandTypes.Harley => Color.FromHex("#D83A5E"),
        _ => Color.FromHex("#3E7BD6"),
    };
}
