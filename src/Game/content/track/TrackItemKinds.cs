using Engine;
using Scripts.Content.Levels;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.Content.Track;

/// <summary>
/// The level items of the track's stations, obstacles, customers and finish. Widths are across the road; a side
/// ("left") defaults to the side of the item's x. Each field's default is declared once, here, and read back by
/// the builders.
/// </summary>
public static class TrackItemKinds
{
    private const float MinWidth = 0.5f, MaxWidth = 6f;

    /// <summary>The longest a hole, ramp or kill zone may be along the track.</summary>
    public const float MaxItemLength = 40f;

    /// <summary>The width across the road of a kind whose width defaults to <paramref name="fallback"/>.</summary>
    public static LevelField WidthField(double fallback, string meaning) =>
        LevelField.Number("width", MinWidth, MaxWidth) with { Default = fallback, Unit = "units", Meaning = meaning };

    private static LevelField Price(int fallback, string meaning) =>
        LevelField.Integer("price", 0, 1000) with { Default = fallback, Unit = "money", Meaning = meaning };

    private static LevelField Left(string meaning) => LevelField.Flag("left") with { DefaultText = "side of x", Meaning = meaning };

    private static LevelField Height(double fallback, string meaning) =>
        LevelField.Above("height", 0, 10) with { Default = fallback, Unit = "units", Meaning = meaning };

    public static LevelField LengthField(double fallback, string meaning) =>
        LevelField.Above("length", 0, MaxItemLength) with { Default = fallback, Unit = "units", Meaning = meaning };

    private static readonly LevelField LidWidth = WidthField(2.4, "the press's width");
    private static readonly LevelField LidPrice = Price(2, "money per lid");
    public static readonly ILevelItemKind Lid = new TrackItemKind("lid", LevelItemRole.Collect,
        (i, _) => new LidMachineTemplate { price = i.GetInt("price", Int(LidPrice)), width = Width(i, LidWidth) }, i => Width(i, LidWidth),
        "a lid press over its lane: each cup under it gets a lid once", fields: new[] { LidWidth, LidPrice });

    private static readonly LevelField SleeveWidth = WidthField(2.4, "the machine's width");
    private static readonly LevelField SleevePrice = Price(3, "money per sleeve");
    public static readonly ILevelItemKind Sleeve = new TrackItemKind("sleeve", LevelItemRole.Collect,
        (i, _) => new SleeveMachineTemplate { price = i.GetInt("price", Int(SleevePrice)), width = Width(i, SleeveWidth), isLeft = IsLeft(i) },
        i => Width(i, SleeveWidth), "a sleeve machine: each cup through it gets a sleeve once",
        fields: new[] { SleeveWidth, SleevePrice, Left("which side the machine's roll stands on") });

    private static readonly LevelField DoorWidth = WidthField(2.6, "the door's width");
    public static readonly ILevelItemKind Door = new TrackItemKind("door", LevelItemRole.Collect,
        (i, _) => new ChangeDoorTemplate { width = Width(i, DoorWidth) }, i => Width(i, DoorWidth),
        "a door that upgrades every cup through it to the next cup model", fields: new[] { DoorWidth });

    private static readonly LevelField PosWidth = WidthField(2.4, "the counter's width");
    public static readonly ILevelItemKind Pos = new TrackItemKind("pos", LevelItemRole.Neutral,
        (i, _) => new PosMachineTemplate { width = Width(i, PosWidth), isLeft = IsLeft(i) }, i => Width(i, PosWidth),
        "a point of sale: it buys every cup that runs through it", fields: new[] { PosWidth, Left("which side the till stands on") });

    public static readonly ILevelItemKind Hole = new HoleItemKind();

    private static readonly LevelField WallWidth = WidthField(2, "the wall's width");
    private static readonly LevelField WallHeight = Height(1.3, "the wall's height");
    public static readonly ILevelItemKind Wall = new TrackItemKind("wall", LevelItemRole.Avoid,
        (i, _) => new WallTemplate { width = Width(i, WallWidth), height = i.GetFloat("height", Float(WallHeight)), disableOnHit = i.GetBool("disableOnHit", false) },
        i => Width(i, WallWidth), "a brick wall: a cup that hits it is lost with every cup above it, and the hand is pushed back",
        fields: new[] { WallWidth, WallHeight, LevelField.Flag("disableOnHit") with { Default = 0, Meaning = "the wall falls over once something hits it" } });

    private static readonly LevelField StomperWidth = WidthField(2, "the head's width");
    private static readonly LevelField StomperPeriod = LevelField.Above("period", 0, 30) with { Default = 1.6, Unit = "s", Meaning = "seconds of one down-and-up cycle" };
    private static readonly LevelField StomperPhase = LevelField.Number("phase", -30, 30) with
    {
        Default = 0, Unit = "s", Meaning = "seconds into the cycle at which it starts, so neighbours need not beat together",
    };
    public static readonly ILevelItemKind Stomper = new TrackItemKind("stomper", LevelItemRole.Avoid,
        (i, _) => new StomperTemplate { width = Width(i, StomperWidth), period = i.GetFloat("period", Float(StomperPeriod)), phase = i.GetFloat("phase", Float(StomperPhase)) },
        i => Width(i, StomperWidth), "a head that slams down and rises again; cups under it when it lands are lost",
        fields: new[] { StomperWidth, StomperPeriod, StomperPhase });

    private static readonly LevelField RampWidth = WidthField(2.2, "the ramp's width");
    private static readonly LevelField RampLength = LengthField(2.4, "the ramp's length along the track, from `z` on");
    public static readonly ILevelItemKind Ramp = new TrackItemKind("ramp", LevelItemRole.Avoid,
        (i, _) => new RampTemplate { width = Width(i, RampWidth), length = i.GetFloat("length", Float(RampLength)) }, i => Width(i, RampWidth),
        "a launch ramp over its lane that flips up a moment after the first cup rolls on and throws the cups off",
        fields: new[] { RampWidth, RampLength }, farEnd: i => i.Z + i.GetFloat("length", Float(RampLength)));

    private static readonly LevelField StunValue = LevelField.Number("stunValue", -30, 30) with { Default = 3, Unit = "units/s", Meaning = "the speed the hand drops to when held up" };
    /// <summary>A customer stands beside the road on the side of its x; its marker sits over the stretch its arm reaches.</summary>
    public static readonly ILevelItemKind Customer = new TrackItemKind("customer", LevelItemRole.Neutral,
        (i, _) => new CustomerTemplate { isLeft = IsLeft(i), canBuy = i.GetBool("canBuy", true), canStun = i.GetBool("canStun", true), stunValue = i.GetFloat("stunValue", Float(StunValue)) },
        _ => 2.7f, "a customer beside the road, on the side of its `x`, whose arm reaches over the near lane",
        i => (IsLeft(i) ? -1f : 1f) * 0.85f,
        i => i.GetBool("canBuy", true) ? LevelItemRole.Neutral : LevelItemRole.Avoid,
        _ => 0f,
        new[]
        {
            Left("which side of the road the customer stands on"),
            LevelField.Flag("canBuy") with { Default = 1, Meaning = "the customer takes a cup and pays for it" },
            LevelField.Flag("canStun") with { Default = 1, Meaning = "a hand that meets the arm is held up" },
            StunValue,
        });

    private static readonly LevelField KillWidth = WidthField(2, "across the road");
    private static readonly LevelField KillHeight = Height(2, "upwards from the road");
    private static readonly LevelField KillLength = LengthField(2, "along the track, centred on `z`");
    public static readonly ILevelItemKind KillZone = new TrackItemKind("killZone", LevelItemRole.Avoid,
        (i, _) => new KillVolumeTemplate { size = new System.Numerics.Vector3(Width(i, KillWidth), i.GetFloat("height", Float(KillHeight)), i.GetFloat("length", Float(KillLength))) },
        i => Width(i, KillWidth), "an invisible volume that removes every cup that enters it (for beside or below the road)",
        fields: new[] { KillWidth, KillHeight, KillLength },
        farEnd: i => i.Z + i.GetFloat("length", Float(KillLength)) * 0.5f, nearEnd: i => i.Z - i.GetFloat("length", Float(KillLength)) * 0.5f);

    /// <summary>A rush zone speeds the hand up; it also serves the bonus run, so it may stand before the finish.</summary>
    public static readonly ILevelItemKind Rush = new TrackItemKind("rush", LevelItemRole.Neutral, (_, _) => new RushZoneTemplate(), _ => 6f,
        "speed chevrons across the road: from here on a hand without cups rushes", needsSteering: false);

    private static readonly LevelField BonusMoney = LevelField.Integer("bonusMoney", 0, 1000) with
    {
        Default = 5, Unit = "money", Meaning = "money each bonus customer pays for a cup",
    };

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
                bonusMoney = (int)Math.Min(int.MaxValue, Math.Round(i.GetInt("bonusMoney", Int(BonusMoney)) * (double)lap, MidpointRounding.ToEven)),
            };
            var stepsPerGroup = stage.Tower.SmallBoardsPerGroup + 2;
            var step = BoardStepFor(top, start, i.GetFloat("boardStep", BoardStep), stepsPerGroup);
            stage.rankTextOffsetValue = step;
            stage.Tower.Groups = TowerGroupsFor(top, start, step, stepsPerGroup);
            return new FinishLineTemplate { bonusStage = stage };
        },
        _ => 6f, "the finish line, with the bonus stage and the rank tower behind it; exactly one per level",
        fields: new[]
        {
            LevelField.Above("boardStep", 0, 1_000_000) with { Default = BoardStep, Unit = "money", Meaning = "the value step between two boards" },
            LevelField.Number("boardStart", 0, 1_000_000) with { Default = 0, Unit = "money", Meaning = "the value of the lowest board" },
            BonusMoney,
        },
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

    internal static float Width(LevelItem item, LevelField width) => Math.Clamp(item.GetFloat("width", Float(width)), MinWidth, MaxWidth);

    internal static float Float(LevelField field) => (float)field.Default!.Value;

    private static int Int(LevelField field) => (int)field.Default!.Value;

    private static bool IsLeft(LevelItem item) => item.GetBool("left", item.X < 0f);
}
