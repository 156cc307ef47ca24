using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Buck;
using Scripts.InGame.Level;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// Reads the road in front of the hand for the autoplayer: the placed items ahead and how much each lane is worth.
/// Free cups and wanted fillers draw the hand; unwanted fillers and any item whose kind says "avoid" (holes, walls,
/// stompers, customers ...) push it away. Allocation-free after construction.
/// </summary>
public sealed class RoadAhead
{
    public const float LookAhead = 16f;
    public const float LaneStep = 0.1f;

    private const float AvoidWeight = -25f;
    private const float CollectWeight = 1f;
    private const float CupMargin = 0.45f;
    /// <summary>Half the hand's width and a little more: the hand itself must clear what it avoids, not only its cups.
    /// Wider would close the narrow gaps some levels leave between two obstacles; the column's sway is met by
    /// looking ahead from its front and by not swerving across what is near.</summary>
    private const float AvoidMargin = 0.65f;
    /// <summary>How far beyond the column's front a thing to avoid is too near to swerve across.</summary>
    private const float CrossingReach = 3f;

    private readonly List<LevelItemMarker> _ahead = new(64);
    // What each item ahead offers, read once per look rather than once per lane.
    private ItemFacts[] _facts = new ItemFacts[64];
    // The lanes of one look and what each is worth so far.
    private float[] _lanes = new float[64];
    private float[] _scores = new float[64];

    private struct ItemFacts
    {
        public float X, Half, Worth;
        public bool Counted, Crossable;
    }

    /// <summary>The items between <paramref name="fromZ"/> and the look-ahead distance, nearest first.</summary>
    public IReadOnlyList<LevelItemMarker> Find(LevelTrack track, float fromZ)
    {
        _ahead.Clear();
        track.FindAhead(fromZ, LookAhead, _ahead);
        return _ahead;
    }

    /// <summary>The lane (world x) within ±<paramref name="bound"/> worth most for a hand at <paramref name="fromZ"/>
    /// whose column reaches <paramref name="columnReach"/> ahead of it (the column meets things first);
    /// ties go to the lane nearest <paramref name="currentX"/>. With <paramref name="cupsOnly"/> only free cups count,
    /// as for a player who chases cups and does not look out for anything else.</summary>
    public float BestLane(LevelTrack track, float fromZ, float currentX, float bound, float columnReach = 0f, bool cupsOnly = false)
    {
        _ahead.Clear();
        track.FindAhead(fromZ - 1f, LookAhead + MathF.Max(0f, columnReach), _ahead);
        var items = _ahead;
        if (_facts.Length < items.Count) _facts = new ItemFacts[Math.Max(items.Count, 2 * _facts.Length)];
        var facts = _facts;
        for (var i = 0; i < items.Count; i++) facts[i] = FactsOf(items[i], fromZ, columnReach, cupsOnly);
        var laneCount = StepLanes(bound);
        var lanes = _lanes;
        var scores = _scores;
        // Each item adds only to the lanes it touches, in item order: every lane ends with the very sum it would get
        // from every item, since what an item adds elsewhere is nothing.
        for (var i = 0; i < items.Count && laneCount > 0; i++)
        {
            ref readonly var f = ref facts[i];
            if (!f.Counted) continue;
            var (lo, hi) = LanesTouched(f, currentX, lanes, laneCount);
            for (var l = lo; l < hi; l++) scores[l] += Worth(f, lanes[l]) + CrossingCost(f, currentX, lanes[l]);
        }
        var bestX = currentX;
        var bestScore = float.NegativeInfinity;
        for (var l = 0; l < laneCount; l++)
        {
            var x = lanes[l];
            // A slight pull to stay put keeps the hand from twitching between equal lanes.
            var score = scores[l] - 0.02f * MathF.Abs(x - currentX);
            if (score > bestScore)
            {
                bestScore = score;
                bestX = x;
            }
        }
        return bestX;
    }

    /// <summary>Lays out the lanes from -<paramref name="bound"/> up in steps of <see cref="LaneStep"/> (each the
    /// previous one plus a step, as the hand's lanes have always been counted) with nothing scored yet.</summary>
    private int StepLanes(float bound)
    {
        var n = 0;
        for (var x = -bound; x <= bound + 1e-3f; x += LaneStep)
        {
            if (n == _lanes.Length)
            {
                Array.Resize(ref _lanes, 2 * n);
                Array.Resize(ref _scores, 2 * n);
            }
            _lanes[n] = x;
            _scores[n] = 0f;
            n++;
        }
        return n;
    }

    /// <summary>The run of lanes [lo, hi) where the item adds anything: where it lies under the lane or, when it is
    /// to be avoided close ahead, where reaching the lane sweeps through it. Each boundary is found with the very test
    /// that scores a lane (each test changes its answer once along the lanes), starting from where the lane step puts it.</summary>
    private static (int lo, int hi) LanesTouched(in ItemFacts item, float currentX, float[] lanes, int count)
    {
        // Left of the item the distance shrinks lane by lane, right of it it grows.
        var right = FirstLane(lanes, 0, count, item, currentX, LaneTest.RightOfItem, item.X);
        var lo = FirstLane(lanes, 0, right, item, currentX, LaneTest.Under, item.X - item.Half);
        var hi = FirstLane(lanes, right, count, item, currentX, LaneTest.NotUnder, item.X + item.Half);
        if (!item.Crossable) return (lo, hi);
        // From a hand already past the item's near edge every way reaches it; from one short of its far edge none
        // starts beyond it.
        var crossLo = !(currentX < item.X - item.Half) ? 0 : FirstLane(lanes, 0, count, item, currentX, LaneTest.ReachesItem, item.X - item.Half);
        var crossHi = !(currentX > item.X + item.Half) ? count : FirstLane(lanes, 0, count, item, currentX, LaneTest.Beyond, item.X + item.Half);
        if (crossLo >= crossHi) return (lo, hi);
        if (lo >= hi) return (crossLo, crossHi);
        return (Math.Min(lo, crossLo), Math.Max(hi, crossHi));
    }

    private enum LaneTest { RightOfItem, Under, NotUnder, ReachesItem, Beyond }

    /// <summary>The first lane in [from, to) that passes <paramref name="test"/> (false before it, true from it on), or
    /// <paramref name="to"/>; the search walks from the lane nearest <paramref name="near"/>, a step or two at most.</summary>
    private static int FirstLane(float[] lanes, int from, int to, in ItemFacts item, float currentX, LaneTest test, float near)
    {
        var guess = (near - lanes[0]) / LaneStep;
        var i = !(guess > from) ? from : !(guess < to) ? to : Math.Clamp((int)MathF.Ceiling(guess), from, to);
        if (i == to || Passes(lanes[i], item, currentX, test))
        {
            while (i > from && Passes(lanes[i - 1], item, currentX, test)) i--;
        }
        else
        {
            do i++;
            while (i < to && !Passes(lanes[i], item, currentX, test));
        }
        return i;
    }

    private static bool Passes(float laneX, in ItemFacts item, float currentX, LaneTest test) => test switch
    {
        LaneTest.RightOfItem => laneX > item.X,
        LaneTest.Under => !(MathF.Abs(item.X - laneX) > item.Half),
        LaneTest.NotUnder => MathF.Abs(item.X - laneX) > item.Half,
        // The way from the hand to the lane no longer ends short of the item ...
        LaneTest.ReachesItem => !(MathF.Max(currentX, laneX) < item.X - item.Half),
        // ... or it starts past it.
        _ => MathF.Min(currentX, laneX) > item.X + item.Half,
    };

    /// <summary>A lane beyond something to avoid that the hand or its column is about to meet is no escape: getting
    /// there means sweeping through it.</summary>
    private static float CrossingCost(in ItemFacts item, float currentX, float laneX)
    {
        if (!item.Crossable) return 0f;
        var lo = MathF.Min(currentX, laneX);
        var hi = MathF.Max(currentX, laneX);
        return hi < item.X - item.Half || lo > item.X + item.Half ? 0f : AvoidWeight;
    }

    private static float Worth(in ItemFacts item, float laneX) => MathF.Abs(item.X - laneX) > item.Half ? 0f : item.Worth;

    private static ItemFacts FactsOf(LevelItemMarker item, float fromZ, float columnReach, bool cupsOnly)
    {
        if (cupsOnly && !IsFreeCup(item)) return default;
        var position = item.Transform.Position;
        var avoid = item.role == LevelItemRole.Avoid;
        var worth = Worth(item, fromZ);
        var crossable = avoid && !(position.Z - fromZ > MathF.Max(0f, columnReach) + CrossingReach);
        return new ItemFacts
        {
            X = position.X,
            Half = item.width / 2f + (avoid ? AvoidMargin : CupMargin),
            Worth = worth,
            // Worth nothing and barring no crossing (a carried cup, a neutral item), it adds nothing to any lane.
            Counted = worth != 0f || crossable,
            Crossable = crossable,
        };
    }

    private static bool IsFreeCup(LevelItemMarker item) => item.itemType is "cup" or "cupRow";

    /// <summary>What the item is worth to a lane that meets it.</summary>
    private static float Worth(LevelItemMarker item, float fromZ)
    {
        var position = item.Transform.Position;
        var role = item.role;
        if (role == LevelItemRole.Collect)
        {
            var cup = item.Cup;
            if (cup != null && !cup.CanHitPlayer) return 0f;
        }
        var weight = role switch
        {
            LevelItemRole.Collect => CollectWeight,
            LevelItemRole.Avoid => AvoidWeight,
            _ => 0f,
        };
        // Nearer things matter more: they are the ones the hand can still reach or must still dodge.
        var distance = MathF.Max(0f, position.Z - fromZ);
        return weight / (1f + 0.25f * distance);
    }
}
