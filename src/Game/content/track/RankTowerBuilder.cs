using System.Numerics;
using Engine;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>
/// Builds the tower of rank boards above the money stack: groups of small labelled boards with a big gold board on
/// top, one value step per <see cref="StepHeight"/> of height. Board objects stand on the climbing path (their
/// triggers are where the hand passes); their panels hang just behind it and to its right, facing the camera, so
/// that the money column and the hand riding it never cover a board's value.
/// </summary>
public sealed class RankTowerBuilder
{
    /// <summary>Taller than the hand's bonus collider (2 units) less a board's trigger, so that the collider meets one
    /// board at a time and the last board it meets is the one it stops at.</summary>
    public float StepHeight = 1.6f;
    public int Groups = 6;
    public int SmallBoardsPerGroup = 3;
    /// <summary>Height of the centre of the hand's bonus collider above the money stack's top.</summary>
    public float HandLift = 1f;
    /// <summary>Height of a small board's trigger: a thin slab at the collider's centre height.</summary>
    public float TriggerHeight = 0.5f;
    public float PanelDepth = 1.3f;
    /// <summary>How far right of the climbing path the panels' centres stand.</summary>
    public float PanelSide = 1.8f;
    public float SmallWidth = 3f;
    public float BigWidth = 3.4f;

    private static readonly Color[] GroupColors =
    {
        new(0.55f, 0.78f, 0.95f), new(0.48f, 0.86f, 0.62f), new(0.98f, 0.78f, 0.38f),
        new(0.98f, 0.55f, 0.45f), new(0.8f, 0.55f, 0.95f), new(0.95f, 0.45f, 0.7f),
    };

    /// <summary>Boards for every value step from the start; the returned groups go bottom first into the trigger.</summary>
    public List<RankRoot> Build(Transform towerRoot, float baseHeight, ObjectTemplate badge, Material highScoreMaterial)
    {
        var groups = new List<RankRoot>();
        var step = 0;
        for (var g = 0; g < Groups; g++)
        {
            var groupObject = TrackArt.Empty(towerRoot, "RankGroup" + g, Vector3.Zero);
            var root = groupObject.AddComponent<RankRoot>();
            var color = GroupColors[g % GroupColors.Length];
            for (var i = 0; i < SmallBoardsPerGroup; i++)
            {
                root.preRankList.Add(SmallBoard(groupObject.Transform, baseHeight + step * StepHeight, color, badge, highScoreMaterial));
                step++;
            }
            // The value one step above the last small board belongs to no board: the big board fills both steps.
            step++;
            root.rankBase = BigBoard(groupObject.Transform, baseHeight + step * StepHeight, badge, highScoreMaterial);
            step++;
            groups.Add(root);
        }
        return groups;
    }

    public float TopHeight(float baseHeight) => baseHeight + (Groups * (SmallBoardsPerGroup + 2) - 1) * StepHeight;

    private PreRankBase SmallBoard(Transform parent, float y, Color color, ObjectTemplate badge, Material highScoreMaterial)
    {
        var board = TrackArt.Empty(parent, "PreRank", new Vector3(0f, y, 0f));
        var t = board.Transform;
        var panel = TrackArt.Box(t, "Panel", color, new Vector3(PanelSide, HandLift, PanelDepth), new Vector3(SmallWidth, StepHeight * 0.8f, 0.3f));
        TrackArt.Box(t, "EdgeLeft", TrackArt.White, new Vector3(PanelSide - SmallWidth * 0.5f - 0.05f, HandLift, PanelDepth - 0.05f), new Vector3(0.1f, StepHeight * 0.86f, 0.32f));
        TrackArt.Box(t, "EdgeRight", TrackArt.White, new Vector3(PanelSide + SmallWidth * 0.5f + 0.05f, HandLift, PanelDepth - 0.05f), new Vector3(0.1f, StepHeight * 0.86f, 0.32f));
        var label = TrackArt.Empty(t, "Value", new Vector3(PanelSide, HandLift, PanelDepth - 0.2f)).AddComponent(new BoardText { Height = StepHeight * 0.5f, MaxWidth = SmallWidth - 0.4f, Color = TrackArt.White });
        var animator = panel.SceneObject.AddComponent<AnimationController>();
        animator.AddState("Reached", Pulse("Reached", SmallWidth, StepHeight * 0.86f, 0.3f));
        animator.DefaultState = "Reached";
        var pre = board.AddComponent(new PreRankBase
        {
            meshRenderer = panel,
            animator = animator,
            rankNumber = label,
            highScoreBlueprint = badge,
            highScoreMaterial = highScoreMaterial,
        });
        TrackArt.Trigger(board, new Vector3(0f, HandLift, 0f), new Vector3(2.4f, TriggerHeight, 2.4f));
        return pre;
    }

    private RankBase BigBoard(Transform parent, float y, ObjectTemplate badge, Material highScoreMaterial)
    {
        var board = TrackArt.Empty(parent, "Rank", new Vector3(0f, y, 0f));
        var t = board.Transform;
        var centre = HandLift - StepHeight * 0.5f;
        var panel = TrackArt.Box(t, "Panel", TrackArt.Gold, new Vector3(PanelSide, centre, PanelDepth), new Vector3(BigWidth, StepHeight * 1.8f, 0.4f));
        var animators = new List<AnimationController>();
        // Stars on the panel's top corners, clear of the money column that rises left of the panel.
        foreach (var sx in new[] { PanelSide - BigWidth * 0.5f + 0.3f, PanelSide + BigWidth * 0.5f - 0.3f })
        {
            var star = TrackArt.Box(t, "Star", new Color(1f, 0.95f, 0.6f), new Vector3(sx, centre + StepHeight * 0.9f, PanelDepth - 0.25f), new Vector3(0.6f, 0.6f, 0.2f), new Vector3(0f, 0f, 45f));
            var spin = star.SceneObject.AddComponent<AnimationController>();
            spin.AddState("Spin", Spin);
            spin.DefaultState = "Spin";
            animators.Add(spin);
        }
        var pulse = panel.SceneObject.AddComponent<AnimationController>();
        pulse.AddState("Reached", Pulse("Reached", BigWidth, StepHeight * 1.8f, 0.4f));
        pulse.DefaultState = "Reached";
        animators.Add(pulse);
        var crown = TrackArt.Empty(t, "Crown", new Vector3(PanelSide, centre, PanelDepth - 0.25f)).AddComponent(new BoardText { Height = StepHeight * 0.7f, MaxWidth = BigWidth - 0.5f, Color = new Color(0.55f, 0.3f, 0.05f) });
        crown.Text = "$$$";
        var rank = board.AddComponent(new RankBase
        {
            rankAnimatorList = animators,
            meshRenderer = panel,
            highScoreBlueprint = badge,
            highScoreMaterial = highScoreMaterial,
        });
        // Reaches down over the step that has no board, which rounds up to this big board.
        TrackArt.Trigger(board, new Vector3(0f, HandLift - StepHeight * 0.5f, 0f), new Vector3(2.4f, StepHeight + TriggerHeight, 2.4f));
        return rank;
    }

    // Clips are only read by the controllers that play them: every tower shares them.
    private static readonly AnimationClip Spin = SpinClip();
    private static readonly Dictionary<(string, float, float, float), AnimationClip> Pulses = new();

    private static AnimationClip SpinClip()
    {
        var clip = new AnimationClip("Spin") { Loop = true };
        clip.SetCurve("", AnimatedProperty.EulerZ, AnimationCurve.Linear(0f, 45f, 1f, 405f));
        return clip;
    }

    /// <summary>A board that has been reached swells and settles, over and over, while its animation runs.</summary>
    private static AnimationClip Pulse(string name, float x, float y, float z)
    {
        lock (Pulses)
        {
            if (!Pulses.TryGetValue((name, x, y, z), out var clip)) Pulses[(name, x, y, z)] = clip = PulseClip(name, x, y, z);
            return clip;
        }
    }

    private static AnimationClip PulseClip(string name, float x, float y, float z)
    {
        var clip = new AnimationClip(name) { Loop = true };
        var sx = new AnimationCurve();
        sx.AddKey(0f, x);
        sx.AddKey(0.3f, x * 1.12f);
        sx.AddKey(0.6f, x);
        var sy = new AnimationCurve();
        sy.AddKey(0f, y);
        sy.AddKey(0.3f, y * 1.12f);
        sy.AddKey(0.6f, y);
        clip.SetScale("", sx, sy, AnimationCurve.Constant(0f, 0.6f, z));
        return clip;
    }
}
