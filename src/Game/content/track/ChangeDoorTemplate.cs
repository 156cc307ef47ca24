using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Objectives;

namespace Scripts.Content.Track;

/// <summary>
/// An upgrade door: a tall purple gate with a green UPGRADE sign and a frosted panel that opens for the first cup; the
/// cups of the recipe stand on a shelf on top, smallest first, with an arrow to the next one, and the recipe's own
/// door hangs in the arch.
/// </summary>
public sealed class ChangeDoorTemplate : ObjectTemplate
{
    public float width = 2.6f;

    public override string Name => "ChangeDoor";

    private const float PillarHeight = 4f;
    private static readonly Color SignGreen = new(0.23f, 0.77f, 0.42f);

    /// <summary>An arrow pointing up, facing the oncoming hand: a head of two bars over a stem.</summary>
    private static void UpArrow(Transform parent, string name, Vector3 at, float size, Color color, float scaleX = 1f, float scaleY = 1f)
    {
        var arrow = TrackArt.Empty(parent, name, at).Transform;
        arrow.LocalScale = new Vector3(scaleX, scaleY, 1f);
        TrackArt.Box(arrow, "Stem", color, new Vector3(0f, -size * 0.15f, 0f), new Vector3(size * 0.22f, size * 0.7f, 0.04f));
        TrackArt.Box(arrow, "HeadLeft", color, new Vector3(-size * 0.17f, size * 0.2f, 0f), new Vector3(size * 0.22f, size * 0.55f, 0.04f), new Vector3(0f, 0f, -45f));
        TrackArt.Box(arrow, "HeadRight", color, new Vector3(size * 0.17f, size * 0.2f, 0f), new Vector3(size * 0.22f, size * 0.55f, 0.04f), new Vector3(0f, 0f, 45f));
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        // A tall gate, not a hurdle: pillars well above the cups, a green sign with an up arrow on the lintel, and
        // up arrows on the frosted panel. The recipe's cups stand on a shelf on top, smallest first. Everything over
        // the lane fades while the gate passes over the hand, so the hand and its front cups stay in sight.
        var half = width * 0.5f + 0.2f;
        TrackArt.Box(t, "PillarLeft", TrackArt.MachinePurple, new Vector3(-half, PillarHeight * 0.5f, 0f), new Vector3(0.4f, PillarHeight, 0.5f), shadow: true);
        TrackArt.Box(t, "PillarRight", TrackArt.MachinePurple, new Vector3(half, PillarHeight * 0.5f, 0f), new Vector3(0.4f, PillarHeight, 0.5f), shadow: true);
        TrackArt.Box(t, "Lintel", TrackArt.MachinePurple, new Vector3(0f, PillarHeight + 0.2f, 0f), new Vector3(width + 0.9f, 0.7f, 0.6f));
        TrackArt.Box(t, "SignBoard", SignGreen, new Vector3(0f, PillarHeight + 0.2f, -0.32f), new Vector3(MathF.Min(width, 3.4f), 0.56f, 0.05f));
        TrackArt.Empty(t, "Sign", new Vector3(0.25f, PillarHeight + 0.2f, -0.36f)).AddComponent(new BoardText { Height = 0.36f, Color = TrackArt.White }).Text = "UPGRADE";
        UpArrow(t, "SignArrow", new Vector3(-MathF.Min(width, 3.4f) * 0.5f + 0.35f, PillarHeight + 0.2f, -0.36f), 0.4f, TrackArt.White);
        TrackArt.Box(t, "Shelf", TrackArt.White, new Vector3(0f, PillarHeight + 0.6f, 0f), new Vector3(width + 0.6f, 0.1f, 0.7f));
        var panel = TrackArt.Box(t, "Panel", new Color(0.8f, 0.7f, 1f, 0.45f), new Vector3(0f, PillarHeight * 0.5f, 0f), new Vector3(width, PillarHeight, 0.08f));
        for (var i = 0; i < 2; i++)
            UpArrow(panel.Transform, "PanelArrow" + i, new Vector3(0f, -0.05f + 0.28f * i, -0.8f), 0.5f, SignGreen, 1f / width, 1f / PillarHeight);

        var spawns = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * (width * 0.36f);
            var spot = TrackArt.Empty(t, "Display" + i, new Vector3(x, PillarHeight + 0.65f, 0f));
            spot.Transform.LocalScale = new Vector3(0.7f + 0.12f * i);
            spawns.Add(spot.Transform);
            if (i < 2) TrackArt.Box(t, "Arrow" + i, TrackArt.Gold, new Vector3(x + width * 0.18f, PillarHeight + 0.95f, -0.2f), new Vector3(0.28f, 0.1f, 0.05f));
        }
        var doorRoot = TrackArt.Empty(t, "DoorSpawn", new Vector3(0f, PillarHeight - 0.4f, 0.1f));
        // Fades later than a gantry: the gate stays readable until it is about two units ahead of the hand.
        var fade = root.AddComponent(new OverheadFade { fadeStartDistance = 6.6f, fadeEndDistance = 5.2f });
        fade.AddAll();

        root.AddComponent(new ChangeDoor { meshRoot = panel.SceneObject, buckSpawnList = spawns, doorSpawnRoot = doorRoot.Transform, buckSkinProgressData = Scripts.Content.Runner.SkinCatalogues.Cups });
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, 0.6f));
        return root;
    }
}
