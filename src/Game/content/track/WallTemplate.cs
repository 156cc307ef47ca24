/*
 * Builds a wall as rows of separate bricks in front of a mortar slab with a cap on top, all sized
 * from the width and height fields. Build then adds an animator holding one fall clip, a
 * SolidObstacle that receives the stun and disable settings together with that animator, and a
 * trigger box. The fields must be set before the template is instantiated, because Build reads
 * them once.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A brick wall across part of the road: cups that hit it are lost with every cup above them.</summary>
public sealed class WallTemplate : ObjectTemplate
{
    public float width = 2f;
    public float height = 1.3f;
    public bool canStun = true;
    public float stunValue = -10f;
    public bool disableOnHit;

    public override string Name => "Wall";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var bricks = TrackArt.Empty(t, "Bricks", Vector3.Zero).Transform;
        const float rowHeight = 0.32f;
        // Rounds to whole rows, at least one: the default height of 1.3 gives 1.3 / 0.32 = 4.06,
        // so 4 rows that end at 1.28.
        var rows = Math.Max(1, (int)MathF.Round(height / rowHeight));
        for (var row = 0; row < rows; row++)
        {
            var offset = row % 2 == 0 ? 0f : 0.25f;
            var count = Math.Max(1, (int)MathF.Floor(width / 0.5f));
            for (var i = 0; i < count; i++)
            {
                var x = -width * 0.5f + 0.25f + i * 0.5f + offset;
                // Drops a shifted brick that would stick out at the right: at width 2 an odd row
                // gets -0.5, 0 and 0.5, while 1.0 exceeds 0.8 and is skipped.
                if (x > width * 0.5f - 0.2f) continue;
                var shade = (row + i) % 3 == 0 ? new Color(0.74f, 0.31f, 0.21f) : TrackArt.Brick;
                TrackArt.Box(bricks, "Brick", shade, new Vector3(x, rowHeight * (row + 0.5f), 0f), new Vector3(0.46f, rowHeight * 0.9f, 0.45f));
            }
        }
        TrackArt.Box(t, "Mortar", TrackArt.Mortar, new Vector3(0f, height * 0.5f, 0.05f), new Vector3(width - 0.05f, height - 0.05f, 0.35f), shadow: true);
        TrackArt.Box(t, "Cap", TrackArt.DarkSteel, new Vector3(0f, rows * rowHeight + 0.06f, 0f), new Vector3(width + 0.1f, 0.12f, 0.55f));

        // Every wall can fall: one that gives way on any hit, or any wall once the hand itself has bumped into it.
        AnimationController? animator;
        {
            animator = root.AddComponent<AnimationController>();
            animator.AddTrigger(SolidObstacle.DisableTrigger);
            animator.AddState("Standing");
            var fall = new AnimationClip("Disable");
            fall.SetCurve("Bricks", AnimatedProperty.EulerX, AnimationCurve.EaseInOut(0f, 0f, 0.4f, 85f));
            // The curve names must match the child names above, and this one starts from the
            // mortar's built height so that it does not jump.
            fall.SetCurve("Mortar", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, height - 0.05f, 0.4f, 0.05f));
            animator.AddState("Disable", fall);
            animator.AddAnyStateTransition("Disable").WhenTrigger(SolidObstacle.DisableTrigger);
            animator.DefaultState = "Standing";
            animator.Enabled = false;
        }
        root.AddComponent(new SolidObstacle { canStun = canStun, stunValue = stunValue, disableOnHit = disableOnHit, animator = animator });
        TrackArt.Trigger(root, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.5f));
        return root;
    }
}
