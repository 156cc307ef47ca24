using System.Numerics;
using Engine;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>The "BEST" badge hung beside the board of the player's best result, on the left of the climbing path
/// (the board itself stands on the right): a ribbon that bobs gently.</summary>
public sealed class HighScoreBadgeTemplate : ObjectTemplate
{
    public float sideOffset = -2.3f;
    /// <summary>Up from the board's origin (the climbing path's trigger) to the height where the hand passes.</summary>
    public float heightOffset = 1f;

    public override string Name => "HighScoreBadge";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var badge = TrackArt.Empty(root.Transform, "Badge", new Vector3(sideOffset, heightOffset, 0.2f));
        var bt = badge.Transform;
        TrackArt.Box(bt, "Ribbon", new Color(0.85f, 0.15f, 0.35f), new Vector3(0f, 0f, 0.05f), new Vector3(1.5f, 0.62f, 0.12f));
        TrackArt.Box(bt, "Star", TrackArt.Gold, new Vector3(-0.8f, 0f, -0.05f), new Vector3(0.4f, 0.4f, 0.15f), new Vector3(0f, 0f, 45f));
        var label = TrackArt.Empty(bt, "Label", new Vector3(0.12f, 0f, -0.05f)).AddComponent(new BoardText { Height = 0.36f, MaxWidth = 1.15f, Color = TrackArt.Gold });
        label.Text = "BEST";

        var animator = badge.AddComponent<AnimationController>();
        var bob = new AnimationClip("Bob") { Loop = true };
        var y = new AnimationCurve();
        y.AddKey(0f, heightOffset);
        y.AddKey(0.5f, heightOffset + 0.15f);
        y.AddKey(1f, heightOffset);
        bob.SetCurve("", AnimatedProperty.PositionY, y);
        var tilt = new AnimationCurve();
        tilt.AddKey(0f, -4f);
        tilt.AddKey(0.5f, 4f);
        tilt.AddKey(1f, -4f);
        bob.SetCurve("", AnimatedProperty.EulerZ, tilt);
        animator.AddState("Bob", bob);
        animator.DefaultState = "Bob";

        root.AddComponent(new HighScore { highScoreText = label, animator = animator });
        return root;
    }
}
