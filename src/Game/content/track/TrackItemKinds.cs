using Engine;
using Scripts.Content.Levels;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.Content.Track;

/// <summary>
/// The level items of the track's stations, obstacles, customers and finish. Widths are across the road; a side
/// ("left") defaults to the side of the item's x.
/// </summary>
public static class TrackItemKinds
{
    private const float MinWidth = 0.5f, MaxWidth = 6f;

    /// <summary>The longest a hole, ramp or kill zone may be along the track.</summary>
    public const float MaxItemLength = 40f;

    public static readonly LevelField WidthField = LevelField.Number("width", MinWidth, MaxWidth);
    private static readonly LevelField Price = LevelField.Integer("price", 0, 1000);
    private static readonly LevelField Left = LevelField.Flag("left");
    private static readonly LevelField Height = LevelField.Above("height", 0, 10);
    private static readonly LevelField Length = LevelField.Above("length", 0, MaxItemLength);

    public static readonly ILevelItemKind Lid = new TrackItemKind("lid", LevelItemRole.Collect,
        (i, _) => new LidMachineTemplate { price = i.GetInt("price", 2), width = Width(i, 2.4f) }, i => Width(i, 2.4f), null, fields: new[] { WidthField, Price });

    public static readonly ILevelItemKind Sleeve = new TrackItemKind("sleeve", LevelItemRole.Collect,
        (i, _) => new SleeveMachineTemplate { price = i.GetInt("price", 3), width = Width(i, 2.4f), isLeft = IsLeft(i) }, i => Width(i, 2.4f), null, fields: new[] { WidthField, Price, Left });

    public static readonly ILevelItemKind Door = new TrackItemKind("door", LevelItemRole.Collect,
        (i, _) => new ChangeDoorTemplate { width = Width(i, 2.6f) }, i => Width(i, 2.6f), null, fields: new[] { WidthField });

    public static readonly ILevelItemKind Pos = new TrackItemKind("pos", LevelItemRole.Neutral,
        (i, _) => new PosMachineTemplate { width = Width(i, 2.4f), isLeft = IsLeft(i) }, i => Width(i, 2.4f), null, fields: new[] { WidthField, Left });

    public static readonly ILevelItemKind Hole = new HoleItemKind();

    public static readonly ILevelItemKind Wall = new TrackItemKind("wall", LevelItemRole.Avoid,
        (i, _) => new WallTemplate { width = Width(i, 2f), height = i.GetFloat("height", 1.3f), disableOnHit = i.GetBool("disableOnHit", false) },
        i => Width(i, 2f), null, fields: new[] { WidthField, Height, LevelField.Flag("disableOnHit") });

    public static readonly ILevelItemKind Stomper = new TrackItemKind("stomper", LevelItemRole.Avoid,
        (i, _) => new StomperTemplate { width = Width(i, 2f), period = i.GetFloat("period", 1.6f), phase = i.GetFloat("phase", 0f) },
        i => Width(i, 2f), null, fields: new[] { WidthField, LevelField.Above("period", 0, 30), LevelField.Number("phase", -30, 30) });

    public static readonly ILevelItemKind Ramp = new TrackItemKind("ramp", LevelItemRole.Avoid,
        (i, _) => new RampTemplate { width = Width(i, 2.2f), length = i.GetFloat("length", 2.4f) }, i => Width(i, 2.2f), null,
        fields: new[] { WidthField, Length }, farEnd: i => i.Z + i.GetFloat("length", 2.4f));

    /// <summary>A customer stands beside the road on the side of its x; its marker sits over the stretch its arm reaches.</summary>
    public static readonly ILevelItemKind Customer = new TrackItemKind("customer", LevelItemRole.Neutral,
        (i, _) => new CustomerTemplate { isLeft = IsLeft(i), canBuy = i.GetBool("canBuy", true), canStun = i.GetBool("canStun", true), stunValue = i.GetFloat("stunValue", 3f) },
        _ => 2.7f, null,
        i => (IsLeft(i) ? -1f : 1f) * 0.85f,
        i => i.GetBool("canBuy", true) ? LevelItemRole.Neutral : LevelItemRole.Avoid,
        _ => 0f,
        new[] { Left, LevelField.Flag("canBuy"), LevelField.Flag("canStun"), LevelField.Number("stunValue", -30, 30) });

    public static readonly ILevelItemKind KillZone = new TrackItemKind("killZone", LevelItemRole.Avoid,
        (i, _) => new KillVolumeTemplate { size = new System.Numerics.Vector3(Width(i, 2f), i.GetFloat("height", 2f), i.GetFloat("length", 2f)) },
        i => Width(i, 2f), null, fields: new[] { WidthField, Height, Length }, farEnd: i => i.Z + i.GetFloat("length", 2f) * 0.5f);

    /// <summary>A rush zone speeds the hand up; it also serves the bonus run, so it may stand before the finish.</summary>
    public static readonly ILevelItemKind Rush = new TrackItemKind("rush", LevelItemRole.Neutral, (_, _) => new RushZoneTemplate(), _ => 6f,
        needsSteering: false);

    /// <summary>The finish: the tower's boards count up from "boardStart" (0) in steps of "boardStep" (one step for every
    /// level, so that a best result from any level is a board of every later tower and can be beaten there); the
    /// tower is as tall as the level's money needs. A lap of the level cycle pays more, and its tower reaches as much
    /// higher: where that would take more boards than a tower holds, the step grows to the next of 2, 5, 10, 20 ...
    /// times "boardStep".</summary>
    public static readonly ILevelItemKind Finish = new TrackItemKind("finish", LevelItemRole.Neutral,
        (i, l) =>
        {
            var lap = LapMoneyMultiplier();
            var start = i.GetFloat("boardStart", 0f);
            var top = TowerTopFor(l) * lap;
            var stage = new BonusStageTemplate
            {
                defaultRankTextValue = start,
                bonusMoney = (int)Math.Min(int.MaxValue, Math.Round(i.GetInt("bonusMoney", 5) * (double)lap, MidpointRounding.ToEven)),
            };
            var stepsPerGroup = stage.Tower.SmallBoardsPerGroup + 2;
            var step = BoardStepFor(top, start, i.GetFloat("boardStep", BoardStep), stepsPerGroup);
            stage.rankTextOffsetValue = step;
            stage.Tower.Groups = TowerGroupsFor(top, start, step, stepsPerGroup);
            return new FinishLineTemplate { bonusStage = stage };
        },
        _ => 6f,
        fields: new[] { LevelField.Above("boardStep", 0, 1_000_000), LevelField.Number("boardStart", 0, 1_000_000), LevelField.Integer("bonusMoney", 0, 1000) },
        needsSteering: false);

    /// <summary>Every kind above, for the level catalogue.</summary>
    public static readonly IReadOnlyList<ILevelItemKind> All = new[] { Lid, Sleeve, Door, Pos, Hole, Wall, Stomper, Ramp, Customer, KillZone, Rush, Finish };

    /// <summary>The money the top of the tower stands for: half as much again as a good run earns, so that a good run
    /// climbs most of the way and only a great one reaches the top; never below the level's own top money.</summary>
    public static float TowerTopFor(LevelData level) => MathF.Max(level.MaxLevelEndMoney, TowerHeadroom * LevelMoneyEstimate.For(level));

    private const float TowerHeadroom = 1.5f;

    /// <summary>The value step between two boards of every level's tower.</summary>
    public const float BoardStep = 100f;

    private const int MinTowerGroups = 4, MaxTowerGroups = 40;

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50 ... times <paramref name="step"/> whose boards reach
    /// <paramref name="topMoney"/> within the most groups a tower holds.</summary>
    public static float BoardStepFor(float topMoney, float start, float step, int stepsPerGroup)
    {
        var scaled = step;
        for (var decade = 1f; decade < 1e9f; decade *= 10f)
            foreach (var nice in NiceSteps)
            {
                scaled = step * decade * nice;
                if (MathF.Ceiling((MathF.Max(0f, topMoney - start) / scaled + 1f) / stepsPerGroup) <= MaxTowerGroups) return scaled;
            }
        return scaled;
    }

    private static readonly float[] NiceSteps = { 1f, 2f, 5f };

    /// <summary>What the lap of the level cycle being loaded pays; 1 outside the game's scene.</summary>
    private static float LapMoneyMultiplier()
    {
        var levels = Singleton.Get<LevelManager>();
        return levels.IsAlive() ? levels!.LapMoneyMultiplier : 1f;
    }

    /// <summary>Enough groups of <paramref name="stepsPerGroup"/> value steps to reach <paramref name="topMoney"/>.</summary>
    public static int TowerGroupsFor(float topMoney, float start, float step, int stepsPerGroup)
    {
        var steps = MathF.Ceiling(MathF.Max(0f, topMoney - start) / step) + 1f;
        return (int)Math.Clamp(MathF.Ceiling(steps / stepsPerGroup), MinTowerGroups, MaxTowerGroups);
    }

    private static float Width(LevelItem item, float fallback) => Math.Clamp(item.GetFloat("width", fallback), MinWidth, MaxWidth);

    private static bool IsLeft(LevelItem item) => item.GetBool("left", item.X < 0f);
}
