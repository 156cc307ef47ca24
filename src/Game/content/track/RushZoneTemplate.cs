/*
 * Builds a floor marking and the trigger that goes with it: three pairs of flat strips, and one
 * box on the root beside a RushControl component. The width field sizes the trigger alone; the
 * painted strips keep their size.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>Speed chevrons painted across the road: from here on a hand without cups rushes.</summary>
public sealed class RushZoneTemplate : ObjectTemplate
{
    public float width = 6f;

    public override string Name => "RushZone";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var c = new Color(0.35f, 0.85f, 1f);
        for (var i = 0; i < 3; i++)
        {
            // Rows at z = -0.6, 0 and 0.6; opposite yaws turn each pair of strips into a V.
            var z = -0.6f + i * 0.6f;
            TrackArt.Part(t, "ChevronLeft", MeshFactory.UnitPlane, TrackArt.Unlit(c), new Vector3(-0.45f, 0.02f, z), new Vector3(1.1f, 1f, 0.22f), new Vector3(0f, -35f, 0f));
            TrackArt.Part(t, "ChevronRight", MeshFactory.UnitPlane, TrackArt.Unlit(c), new Vector3(0.45f, 0.02f, z), new Vector3(1.1f, 1f, 0.22f), new Vector3(0f, 35f, 0f));
        }
        root.AddComponent<RushControl>();
        TrackArt.Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(width, 2f, 0.6f));
        return root;
    }
}
