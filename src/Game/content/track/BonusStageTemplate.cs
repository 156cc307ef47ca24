/*
 * Assembles the bonus stage as one tree of objects and wires up the two components that drive it.
 * Build lays the floor, customers, jump line and plates, and gives the plates to BuckJumpLine;
 * BuildTowerFoot then adds the money stack and rank tower and gives both to PlayerBonusTrigger.
 * The public fields are read while Build runs, so they must be set before the template is
 * instantiated. The Z constants tie the parts together, and moving one shifts everything measured
 * from it.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>
/// The stage behind the finish line, along +Z from its root: bonus customers on both sides, the jump line, two
/// rows of landing plates for the cups, and at the far end the money stack at the foot of the rank tower.
/// </summary>
public sealed class BonusStageTemplate : ObjectTemplate
{
    public float defaultRankTextValue;
    public float rankTextOffsetValue = 10f;
    public int bonusMoney = 5;
    public float climbSpeed = 0.4f;
    public int landingSpots = 8;

    /// <summary>
    /// Distances from the stage root, which must keep this order: customers, jump line, tower, end
    /// of floor.
    /// </summary>
    public const float CustomersZ = 4f;
    public const float JumpLineZ = 11f;
    public const float TowerZ = 24f;
    public const float StageLength = 30f;

    public override string Name => "BonusStage";

    public RankTowerBuilder Tower { get; } = new();

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;

        // Centred at half its length and a quarter unit down, so it runs from z 0 to 30 with its
        // top at height 0.
        var floor = TrackArt.Box(t, "Floor", new Color(0.98f, 0.86f, 0.62f), new Vector3(0f, -0.25f, StageLength * 0.5f), new Vector3(8f, 0.5f, StageLength));
        var ground = floor.SceneObject.AddComponent<BoxCollider>();
        ground.Size = Vector3.One;
        TrackArt.Box(t, "Carpet", new Color(0.85f, 0.2f, 0.3f), new Vector3(0f, 0.01f, (JumpLineZ + TowerZ) * 0.5f), new Vector3(1.6f, 0.02f, TowerZ - JumpLineZ));

        for (var i = 0; i < 2; i++)
        {
            // One side stands at 4 and 7, the other 1.5 further on at 5.5 and 8.5, so customers
            // alternate and all come before the jump line at 11.
            var z = CustomersZ + i * 3f;
            new CustomerTemplate { isLeft = false, canBuy = true, canStun = false, bonusMoney = bonusMoney, standX = 3.4f, clampValue = 1.6f, shirt = new Color(0.95f, 0.55f, 0.2f) }
                .Instantiate(new Vector3(0f, 0f, z), Quaternion.Identity, t);
            new CustomerTemplate { isLeft = true, canBuy = true, canStun = false, bonusMoney = bonusMoney, standX = 3.4f, clampValue = 1.6f, shirt = new Color(0.55f, 0.35f, 0.9f) }
                .Instantiate(new Vector3(0f, 0f, z + 1.5f), Quaternion.Identity, t);
        }

        var jump = TrackArt.Empty(t, "JumpLine", new Vector3(0f, 0f, JumpLineZ));
        TrackArt.Part(jump.Transform, "Stripe", MeshFactory.UnitPlane, TrackArt.Unlit(TrackArt.White), new Vector3(0f, 0.03f, 0f), new Vector3(6f, 1f, 0.25f));
        var jumpLine = jump.AddComponent<BuckJumpLine>();
        // Spans z 10.75 to 11.25 and 3 units to each side, from the floor up to 1.6.
        TrackArt.Trigger(jump, new Vector3(0f, 0.8f, 0f), new Vector3(6f, 1.6f, 0.5f));
        for (var i = 0; i < landingSpots; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            // Eight spots make four rows at z 13.5, 15.9, 18.3 and 20.7. Ten still fit, with the
            // last row at 23.1, but an eleventh would land at 25.5, past the tower.
            var spot = TrackArt.Empty(t, "LandingSpot" + i, new Vector3(side * 2.2f, 0.12f, JumpLineZ + 2.5f + row * 2.4f));
            TrackArt.Cylinder(spot.Transform, "Plate", TrackArt.White, new Vector3(0f, -0.06f, 0f), new Vector3(1.1f, 0.12f, 1.1f));
            TrackArt.Cylinder(spot.Transform, "Rim", TrackArt.Gold, new Vector3(0f, -0.09f, 0f), new Vector3(1.25f, 0.08f, 1.25f));
            // A full column lands here in turn: room for its share of cups besides the plate and rim.
            spot.Transform.ReserveChildren(2 + (Scripts.Content.Runner.HandTemplate.SlotCount + landingSpots - 1) / Math.Max(1, landingSpots));
            // The list order is fixed by the loop: the -X plate, then the +X plate, nearest row
            // first.
            jumpLine.transformList.Add(spot.Transform);
        }

        BuildTowerFoot(t);
        return root;
    }

    private void BuildTowerFoot(Transform stage)
    {
        var tower = TrackArt.Empty(stage, "Tower", new Vector3(0f, 0f, TowerZ));
        var tt = tower.Transform;
        // Column and top are children of this root, so PlayerBonusTrigger has a single transform
        // for the whole stack.
        var moneyRoot = TrackArt.Empty(tt, "MoneyStack", Vector3.Zero).Transform;
        // The stack climbs in physics steps.
        moneyRoot.SceneObject.AddComponent<InterpolatedMotion>();
        // Makes a separate material, so the texture and tiling set next stay off the one that Lit
        // returned.
        var billMaterial = new Material(TrackArt.Lit(TrackArt.White)) { Name = "Bills" };
        billMaterial.MainTexture = TrackArt.Stripes("Bills", TrackArt.Money, new Color(0.3f, 0.62f, 0.28f), 8);
        billMaterial.MainTextureScale = new Vector2(1f, 20f);
        // A tall column below the top: as the stack rises it seems to grow out of the stage.
        TrackArt.Part(moneyRoot, "Column", MeshFactory.Cube, billMaterial, new Vector3(0f, -20f, 0f), new Vector3(1.4f, 40f, 1.4f));
        // Its upper face, like the column's, lies at local height 0, so the root's height is the
        // height of the stack. The column reaches 40 units down, and a climb beyond that would
        // lift its foot above the floor.
        TrackArt.Box(moneyRoot, "Top", TrackArt.Money, new Vector3(0f, -0.05f, 0f), new Vector3(1.55f, 0.1f, 1.55f));

        var badge = new HighScoreBadgeTemplate();
        var highScoreMaterial = TrackArt.Lit(new Color(1f, 0.35f, 0.55f), 0.35f);
        // The base height 0 passed here must match the one given to TopHeight below, or the spine
        // will not fit the tower.
        var groups = Tower.Build(tt, 0f, badge, highScoreMaterial);
        // One unit longer than the tower and centred on its middle, so it extends half a unit past
        // both ends.
        TrackArt.Box(tt, "Spine", new Color(0.9f, 0.9f, 0.95f), new Vector3(Tower.PanelSide, Tower.TopHeight(0f) * 0.5f, Tower.PanelDepth + 0.35f),
            new Vector3(0.5f, Tower.TopHeight(0f) + 1f, 0.3f));

        var trigger = TrackArt.Empty(tt, "BonusTrigger", Vector3.Zero);
        // Covers stage z 23.3 to 23.9, just short of the stack's centre at 24.
        TrackArt.Trigger(trigger, new Vector3(0f, 1f, -0.4f), new Vector3(2f, 2f, 0.6f));
        trigger.AddComponent(new PlayerBonusTrigger
        {
            moneyRoot = moneyRoot,
            timerCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            speed = climbSpeed,
            rankList = groups,
            defaultRankTextValue = defaultRankTextValue,
            rankTextOffsetValue = rankTextOffsetValue,
        });
    }
}
