/*
 * Assembles a lid station under one root: a trigger box spanning the lane, a gantry around it, an
 * animated press and a price sign. Build reads price and width once, so both must be set before it
 * runs.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Objectives;

namespace Scripts.Content.Track;

/// <summary>A lid press: a red gantry over one lane whose head keeps stamping a white lid down.</summary>
public sealed class LidMachineTemplate : ObjectTemplate
{
    public int price = 2;
    public float width = 2.4f;

    public override string Name => "LidMachine";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        root.AddComponent(new LidMachine { price = price });
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, 0.8f));

        // Pillars are 0.4 wide, so the extra 0.2 puts their inner faces on the trigger's edges:
        // width 2.4 gives centres at 1.4 and faces at 1.2.
        var half = width * 0.5f + 0.2f;
        TrackArt.Box(t, "PillarLeft", TrackArt.MachineRed, new Vector3(-half, 1.35f, 0f), new Vector3(0.4f, 2.7f, 0.7f), shadow: true);
        TrackArt.Box(t, "PillarRight", TrackArt.MachineRed, new Vector3(half, 1.35f, 0f), new Vector3(0.4f, 2.7f, 0.7f), shadow: true);
        TrackArt.Box(t, "Beam", TrackArt.MachineRed, new Vector3(0f, 2.85f, 0f), new Vector3(width + 0.9f, 0.5f, 0.9f));
        TrackArt.Box(t, "HazardBand", TrackArt.Hazard, new Vector3(0f, 2.85f, -0.46f), new Vector3(width + 0.6f, 0.14f, 0.04f));

        // Piston, head and lid hang from this node so they move as one; its name must match the
        // one given to the clip below.
        var press = TrackArt.Empty(t, "Press", new Vector3(0f, 2.1f, 0f)).Transform;
        TrackArt.Cylinder(press, "Piston", TrackArt.Steel, new Vector3(0f, 0.35f, 0f), new Vector3(0.25f, 0.7f, 0.25f));
        TrackArt.Cylinder(press, "Head", TrackArt.DarkSteel, new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.22f, 0.9f));
        TrackArt.Cylinder(press, "Lid", TrackArt.LidWhite, new Vector3(0f, -0.14f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
        var anim = root.AddComponent<LegacyAnimation>();
        anim.AddClip(TrackArt.Bob("Stamp", "Press", 1.55f, 2.15f, 0.9f, 0.05f));

        var sign = TrackArt.Empty(t, "Sign", new Vector3(0f, 2.85f, -0.5f));
        sign.AddComponent(new BoardText { Height = 0.32f, Color = TrackArt.White }).Text = "LID +" + price;
        // Must follow the parts, since AddAll collects only renderers that already exist; at
        // distance 8.3, halfway through the fade, opacity is 0.59.
        root.AddComponent(new OverheadFade { fadeStartDistance = 9f, fadeEndDistance = 7.6f }).AddAll();
        return root;
    }
}
