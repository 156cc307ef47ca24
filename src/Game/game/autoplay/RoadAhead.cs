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
    public const float LaneStep = 0.2f;

    private const float AvoidWeight = -4f;
    private const float CollectWeight = 1f;
    private const float CupMargin = 0.45f;
    /// <summary>Things to avoid get a wider berth: a long column sways behind the hand, and a cup that grazes a wall
    /// pushes the hand back into the same spot again and again.</summary>
    private const float AvoidMargin = 0.8f;

    private readonly List<LevelItemMarker> _ahead = new(64);

    /// <summary>The items between <paramref name="fromZ"/> and the look-ahead distance, nearest first.</summary>
    public IReadOnlyList<LevelItemMarker> Find(LevelTrack track, float fromZ)
    {
        _ahead.Clear();
        track.FindAhead(fromZ, LookAhead, _ahead);
        return _ahead;
    }

    /// <summary>The lane (world x) within ±<paramref name="bound"/> worth most for a hand at <paramref name="fromZ"/>;
    /// ties go to the lane nearest <paramref name="currentX"/>.</summary>
    public float BestLane(LevelTrack track, float fromZ, float currentX, float bound)
    {
        var items = Find(track, fromZ - 1f);
        var bestX = currentX;
        var bestScore = float.NegativeInfinity;
        for (var x = -bound; x <= bound + 1e-3f; x += LaneStep)
        {
            var score = 0f;
            for (var i = 0; i < items.Count; i++) score += Worth(items[i], x, fromZ);
            // A slight pull to stay put keeps the hand from twitching between equal lanes.
            score -= 0.02f * MathF.Abs(x - currentX);
            if (score > bestScore)
            {
                bestScore = score;
                bestX = x;
            }
        }
        return bestX;
    }

    private static float Worth(LevelItemMarker item, float laneX, float fromZ)
    {
        var position = item.Transform.Position;
        var half = item.width / 2f + (item.role == LevelItemRole.Avoid ? AvoidMargin : CupMargin);
        if (MathF.Abs(position.X - laneX) > half) return 0f;
        var role = item.role;
        if (role == LevelItemRole.Collect)
        {
            var cup = item.SceneObject.GetComponent<BuckStack>();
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
