/*
 * Assembles one sell station: Build reads the public fields, places TrackArt parts under a root,
 * then hands the belt's renderer and the empty SoldCups holder to a PosMachine component on that
 * root. Nothing moves here; speeds and times are only passed on. Changing a field after Build
 * leaves a station already built as it was.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Objectives;

namespace Scripts.Content.Track;

/// <summary>
/// A point of sale: a till on a yellow counter and a striped belt that runs off the side of the road. Sold cups
/// ride away on it; the belt's texture scrolls the same way.
/// </summary>
public sealed class PosMachineTemplate : ObjectTemplate
{
    public bool isLeft;
    public float width = 2.4f;
    public float moveParentSpeed = 2.5f;
    public float maxTime = 15f;
    public float offsetSpeed = 0.8f;

    public override string Name => "PosMachine";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        // The belt leaves towards dir and the till stands on the other side, so isLeft mirrors the
        // layout across x = 0.
        var dir = isLeft ? -1f : 1f;
        var half = width * 0.5f;
        const float beltLength = 9f;

        // A copy, because TrackArt.Lit hands out the material shared by white parts; a texture set
        // on that one would stripe them too.
        var beltMaterial = new Material(TrackArt.Lit(TrackArt.White)) { Name = "Belt" };
        beltMaterial.MainTexture = TrackArt.Stripes("BeltStripes", new Color(0.22f, 0.22f, 0.26f), new Color(0.4f, 0.4f, 0.45f), 3);
        beltMaterial.MainTextureScale = new Vector2(1f, beltLength);
        // The belt is one box turned along x; its texture's v runs along the belt.
        var belt = TrackArt.Part(t, "Belt", MeshFactory.Cube, beltMaterial, new Vector3(dir * (beltLength * 0.5f - half), 0.06f, 0f),
            new Vector3(1.1f, 0.12f, beltLength), new Vector3(0f, 90f, 0f));
        belt.Material = beltMaterial;
        // At width 2.4 the centre is x = 4.5 - 1.2 = 3.3, so belt and rails run from the lane edge
        // at -1.2 out to 7.8 (mirrored when isLeft). The rails are not turned like the belt, so
        // their length goes in x.
        TrackArt.Box(t, "RailNear", TrackArt.MachineYellow, new Vector3(dir * (beltLength * 0.5f - half), 0.2f, -0.62f), new Vector3(beltLength, 0.16f, 0.14f));
        TrackArt.Box(t, "RailFar", TrackArt.MachineYellow, new Vector3(dir * (beltLength * 0.5f - half), 0.2f, 0.62f), new Vector3(beltLength, 0.16f, 0.14f));

        TrackArt.Box(t, "Counter", TrackArt.MachineYellow, new Vector3(-dir * (half + 0.6f), 0.55f, 0f), new Vector3(1.0f, 1.1f, 1.4f), shadow: true);
        TrackArt.Box(t, "Till", TrackArt.DarkSteel, new Vector3(-dir * (half + 0.6f), 1.35f, 0f), new Vector3(0.8f, 0.5f, 0.7f));
        TrackArt.Box(t, "Screen", TrackArt.Money, new Vector3(-dir * (half + 0.6f), 1.75f, -0.05f), new Vector3(0.6f, 0.35f, 0.08f), new Vector3(-15f, 0f, 0f));
        TrackArt.Box(t, "Canopy", TrackArt.MachineRed, new Vector3(0f, 2.6f, 0f), new Vector3(width + 1.4f, 0.3f, 1.2f));
        TrackArt.Box(t, "CanopyPost", TrackArt.Steel, new Vector3(-dir * (half + 0.6f), 1.9f, 0.55f), new Vector3(0.15f, 1.4f, 0.15f));
        TrackArt.Box(t, "CanopyPostFar", TrackArt.Steel, new Vector3(dir * (half + 0.3f), 1.3f, 0.55f), new Vector3(0.15f, 2.6f, 0.15f));

        var counter = TrackArt.Empty(t, "SoldCups", Vector3.Zero);
        root.AddComponent(new PosMachine
        {
            buckParent = counter.Transform,
            moveParentSpeed = moveParentSpeed,
            maxTime = maxTime,
            meshRenderer = belt,
            isLeft = isLeft,
            offsetSpeed = offsetSpeed,
        });
        // Covers just the lane, from the ground up to 1.6, and not the belt beyond it.
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, 0.8f));

        var sign = TrackArt.Empty(t, "Sign", new Vector3(0f, 2.6f, -0.62f));
        sign.AddComponent(new BoardText { Height = 0.3f, Color = TrackArt.White }).Text = "SELL $";
        return root;
    }
}
