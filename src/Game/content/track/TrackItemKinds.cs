using Scripts.Content.Levels;

namespace Scripts.Content.Track;

/// <summary>
/// The level items of the track's stations, obstacles, customers and finish. Widths are across the road; a side
/// ("left") defaults to the side of the item's x.
/// </summary>
public static class TrackItemKinds
{
    private const float MinWidth = 0.5f, MaxWidth = 6f;

    public static readonly ILevelItemKind Lid = new TrackItemKind("lid", LevelItemRole.Collect,
        (i, _) => new LidMachineTemplate { price = i.GetInt("price", 2), width = Width(i, 2.4f) }, i => Width(i, 2.4f), CheckWidth);

    public static readonly ILevelItemKind Sleeve = new TrackItemKind("sleeve", LevelItemRole.Collect,
        (i, _) => new SleeveMachineTemplate { price = i.GetInt("price", 3), width = Width(i, 2.4f), isLeft = IsLeft(i) }, i => Width(i, 2.4f), CheckWidth);

    public static readonly ILevelItemKind Door = new TrackItemKind("door", LevelItemRole.Collect,
        (i, _) => new ChangeDoorTemplate { width = Width(i, 2.6f) }, i => Width(i, 2.6f), CheckWidth);

    public static readonly ILevelItemKind Pos = new TrackItemKind("pos", LevelItemRole.Neutral,
        (i, _) => new PosMachineTemplate { width = Width(i, 2.4f), isLeft = IsLeft(i) }, i => Width(i, 2.4f), CheckWidth);

    public static readonly ILevelItemKind Hole = new HoleItemKind();

    public static readonly ILevelItemKind Wall = new TrackItemKind("wall", LevelItemRole.Avoid,
        (i, _) => new WallTemplate { width = Width(i, 2f), height = i.GetFloat("height", 1.3f), disableOnHit = i.GetBool("disableOnHit", false) },
        i => Width(i, 2f), CheckWidth);

    public static readonly ILevelItemKind Stomper = new TrackItemKind("stomper", LevelItemRole.Avoid,
        (i, _) => new StomperTemplate { width = Width(i, 2f), period = i.GetFloat("period", 1.6f), phase = i.GetFloat("phase", 0f) },
        i => Width(i, 2f), (i, l) => CheckWidth(i, l) ?? (i.GetFloat("period", 1.6f) <= 0f ? "\"period\" must be above 0" : null));

    public static readonly ILevelItemKind Ramp = new TrackItemKind("ramp", LevelItemRole.Avoid,
        (i, _) => new RampTemplate { width = Width(i, 2.2f), length = i.GetFloat("length", 2.4f) }, i => Width(i, 2.2f), CheckWidth);

    /// <summary>A customer stands beside the road on the side of its x; its marker sits over the stretch its arm reaches.</summary>
    public static readonly ILevelItemKind Customer = new TrackItemKind("customer", LevelItemRole.Neutral,
        (i, _) => new CustomerTemplate { isLeft = IsLeft(i), canBuy = i.GetBool("canBuy", true), canStun = i.GetBool("canStun", true), stunValue = i.GetFloat("stunValue", 3f) },
        _ => 2.7f, null,
        i => (IsLeft(i) ? -1f : 1f) * 0.85f,
        i => i.GetBool("canBuy", true) ? LevelItemRole.Neutral : LevelItemRole.Avoid,
        _ => 0f);

    public static readonly ILevelItemKind KillZone = new TrackItemKind("killZone", LevelItemRole.Avoid,
        (i, _) => new KillVolumeTemplate { size = new System.Numerics.Vector3(Width(i, 2f), i.GetFloat("height", 2f), i.GetFloat("length", 2f)) },
        i => Width(i, 2f), CheckWidth);

    public static readonly ILevelItemKind Rush = new TrackItemKind("rush", LevelItemRole.Neutral, (_, _) => new RushZoneTemplate(), _ => 6f);

    /// <summary>The finish: board values step by "boardStep" (default: a round step that puts the level's top money
    /// near the top of the tower) from "boardStart" (0).</summary>
    public static readonly ILevelItemKind Finish = new TrackItemKind("finish", LevelItemRole.Neutral,
        (i, l) => new FinishLineTemplate
        {
            bonusStage = new BonusStageTemplate
            {
                rankTextOffsetValue = i.GetFloat("boardStep", BoardStepFor(TowerTopFor(l))),
                defaultRankTextValue = i.GetFloat("boardStart", 0f),
                bonusMoney = i.GetInt("bonusMoney", 5),
            },
        },
        _ => 6f,
        (i, _) => i.IsNumber("boardStep") && i.GetFloat("boardStep", 1f) <= 0f ? "\"boardStep\" must be above 0" : null);

    /// <summary>Every kind above, for the level catalogue.</summary>
    public static readonly IReadOnlyList<ILevelItemKind> All = new[] { Lid, Sleeve, Door, Pos, Hole, Wall, Stomper, Ramp, Customer, KillZone, Rush, Finish };

    /// <summary>The money the top of the tower stands for: half as much again as a good run earns, so that a good run
    /// climbs most of the way and only a great one reaches the top; never below the level's own top money.</summary>
    public static float TowerTopFor(LevelData level) => MathF.Max(level.MaxLevelEndMoney, TowerHeadroom * LevelMoneyEstimate.For(level));

    private const float TowerHeadroom = 1.5f;
    private static readonly float[] RoundSteps = { 1f, 1.5f, 2f, 2.5f, 3f, 4f, 5f, 6f, 8f, 10f };

    /// <summary>A round step (1, 1.5, 2, 2.5, 3, 4, 5, 6 or 8 times a power of ten) such that about 28 steps cover
    /// <paramref name="topMoney"/>.</summary>
    public static float BoardStepFor(float topMoney)
    {
        var raw = Math.Max(1f, topMoney) / 28f;
        var power = MathF.Pow(10f, MathF.Floor(MathF.Log10(raw)));
        foreach (var m in RoundSteps)
            if (m * power >= raw * 0.999f) return MathF.Max(1f, m * power);
        return MathF.Max(1f, 10f * power);
    }

    private static float Width(LevelItem item, float fallback) => Math.Clamp(item.GetFloat("width", fallback), MinWidth, MaxWidth);

    private static bool IsLeft(LevelItem item) => item.GetBool("left", item.X < 0f);

    private static string? CheckWidth(LevelItem item, LevelData level)
    {
        if (!item.Has("width")) return null;
        var w = item.GetFloat("width", -1f);
        return w is < MinWidth or > MaxWidth ? $"\"width\" must lie between {MinWidth} and {MaxWidth}" : null;
    }
}
