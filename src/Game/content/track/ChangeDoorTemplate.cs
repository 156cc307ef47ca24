using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Objectives;

namespace Scripts.Content.Track;

/// <summary>
/// An upgrade door: a purple arch with a frosted panel that opens for the first cup; the cups of the recipe stand
/// on a shelf on top, smallest first, with an arrow to the next one, and the recipe's own door hangs in the arch.
/// </summary>
public sealed class ChangeDoorTemplate : ObjectTemplate
{
    public float width = 2.6f;

    public override string Name => "ChangeDoor";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var half = width * 0.5f + 0.2f;
        TrackArt.Box(t, "PillarLeft", TrackArt.MachinePurple, new Vector3(-half, 1.5f, 0f), new Vector3(0.4f, 3f, 0.5f), shadow: true);
        TrackArt.Box(t, "PillarRight", TrackArt.MachinePurple, new Vector3(half, 1.5f, 0f), new Vector3(0.4f, 3f, 0.5f), shadow: true);
        TrackArt.Box(t, "Lintel", TrackArt.MachinePurple, new Vector3(0f, 3.15f, 0f), new Vector3(width + 0.9f, 0.4f, 0.6f));
        TrackArt.Box(t, "Shelf", TrackArt.White, new Vector3(0f, 3.4f, 0f), new Vector3(width + 0.6f, 0.1f, 0.7f));
        var panel = TrackArt.Box(t, "Panel", new Color(0.8f, 0.7f, 1f, 0.5f), new Vector3(0f, 1.45f, 0f), new Vector3(width, 2.9f, 0.08f));
        TrackArt.Empty(panel.Transform, "Label", new Vector3(0f, 0.15f, -0.7f)).AddComponent(new BoardText { Height = 0.09f, Color = TrackArt.White }).Text = "UPGRADE";

        var spawns = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * (width * 0.36f);
            var spot = TrackArt.Empty(t, "Display" + i, new Vector3(x, 3.45f, 0f));
            spot.Transform.LocalScale = new Vector3(0.7f + 0.12f * i);
            spawns.Add(spot.Transform);
            if (i < 2) TrackArt.Box(t, "Arrow" + i, TrackArt.Gold, new Vector3(x + width * 0.18f, 3.75f, -0.2f), new Vector3(0.28f, 0.1f, 0.05f));
        }
        var doorRoot = TrackArt.Empty(t, "DoorSpawn", new Vector3(0f, 2.6f, 0.1f));

        root.AddComponent(new ChangeDoor { meshRoot = panel.SceneObject, buckSpawnList = spawns, doorSpawnRoot = doorRoot.Transform, buckSkinProgressData = Scripts.Content.Runner.SkinCatalogues.Cups });
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, 0.6f));
        return root;
    }
}
