using System.Numerics;
using Engine;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>A chequered finish arch across the road with a cheering crowd along the run-in to it; the bonus stage
/// is created right behind it.</summary>
public sealed class FinishLineTemplate : ObjectTemplate
{
    public BonusStageTemplate bonusStage = new();

    /// <summary>One template for every level's crowd, so a level's crowd is the last level's, used again.</summary>
    private static readonly RunInCrowdTemplate Crowd = new();

    public override string Name => "FinishLine";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var checker = new Material(TrackArt.Unlit(TrackArt.White)) { Name = "Checker" };
        checker.MainTexture = Checker();
        checker.MainTextureScale = new Vector2(12f, 1f);
        TrackArt.Part(t, "Line", MeshFactory.UnitPlane, checker, new Vector3(0f, 0.03f, 0f), new Vector3(6f, 1f, 0.7f));
        TrackArt.Box(t, "PostLeft", TrackArt.White, new Vector3(-3.3f, 1.9f, 0f), new Vector3(0.35f, 3.8f, 0.35f), shadow: true);
        TrackArt.Box(t, "PostRight", TrackArt.White, new Vector3(3.3f, 1.9f, 0f), new Vector3(0.35f, 3.8f, 0.35f), shadow: true);
        var banner = new Material(TrackArt.Lit(TrackArt.White, 0.3f)) { Name = "Banner" };
        banner.MainTexture = Checker();
        banner.MainTextureScale = new Vector2(10f, 1f);
        TrackArt.Part(t, "Banner", MeshFactory.RoundedCube, banner, new Vector3(0f, 3.7f, 0f), new Vector3(6.9f, 0.8f, 0.3f));
        TrackArt.Empty(t, "Title", new Vector3(0f, 3.7f, -0.2f)).AddComponent(new BoardText { Height = 0.5f, Color = new Color(0.95f, 0.25f, 0.3f) }).Text = "FINISH";

        // The stands of the run-in reach back from the line along the stretch the player no longer steers.
        Crowd.Instantiate(t);

        var spawn = TrackArt.Empty(t, "StageSpawn", new Vector3(0f, 0f, 0.4f));
        root.AddComponent(new FinishLine { bonusStage = bonusStage, spawnPoint = spawn.Transform });
        TrackArt.Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(6.4f, 2f, 0.5f));
        return root;
    }

    private static Texture Checker()
    {
        // With smoothing on, the four texels would blend into grey instead of keeping hard-edged
        // squares.
        var tex = new Texture("Checker", 2, 2) { Smooth = false };
        tex.SetPixel(0, 0, new Color(0.1f, 0.1f, 0.12f));
        tex.SetPixel(1, 1, new Color(0.1f, 0.1f, 0.12f));
        tex.SetPixel(1, 0, Color.White);
        tex.SetPixel(0, 1, Color.White);
        tex.MarkChanged();
        return tex;
    }
}
