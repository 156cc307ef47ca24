using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Autoplay;
using Scripts.InGame.Level;

namespace Game.Tests.Runner;

/// <summary>
/// The lane search scores only the lanes each item touches. It must choose exactly the lane that scoring every lane
/// against every item chooses (a summary of an autoplayed run depends on it to the last bit), also at the edges:
/// items just inside or outside a lane, under the hand, beyond the bounds, and roads with nothing on them.
/// </summary>
public class RoadAheadLaneTests : RunnerFixture
{
    [Fact]
    public void The_chosen_lane_is_the_one_a_full_search_of_every_lane_chooses()
    {
        var random = new Random(16);
        var road = new RoadAhead();
        var mismatches = new List<string>();
        for (var c = 0; c < 400; c++)
        {
            World.Reset();
            var track = new SceneObject("Track").AddComponent<LevelTrack>();
            track.length = 100f;
            var count = random.Next(0, 14);
            for (var i = 0; i < count; i++)
            {
                var item = new SceneObject("Item");
                item.Transform.SetParent(track.Transform, false);
                // Items on the lane grid and between its lanes, some past the bounds.
                var x = random.Next(3) == 0 ? MathF.Round(random.NextSingle() * 60f - 30f) / 10f : random.NextSingle() * 6f - 3f;
                item.Transform.Position = new Vector3(x, 0f, random.NextSingle() * 24f - 2f);
                var role = (LevelItemRole)random.Next(3);
                var type = random.Next(3) == 0 ? "cup" : "wall";
                LevelItemMarker.Attach(item, type, role, random.Next(4) == 0 ? 0f : random.NextSingle() * 3f);
            }
            var fromZ = random.NextSingle() * 4f;
            var currentX = random.Next(3) == 0 ? MathF.Round(random.NextSingle() * 40f - 20f) / 10f : random.NextSingle() * 4f - 2f;
            // The hand exactly at an item's edge.
            if (count > 0 && random.Next(3) == 0)
            {
                var edge = track.Markers[random.Next(track.Markers.Count)];
                var half = edge.width / 2f + (edge.role == LevelItemRole.Avoid ? 0.65f : 0.45f);
                currentX = random.Next(2) == 0 ? edge.Transform.Position.X + half : edge.Transform.Position.X - half;
            }
            var bound = random.Next(5) == 0 ? 0f : 0.5f + random.NextSingle() * 2.5f;
            var reach = random.Next(2) == 0 ? 0f : random.NextSingle() * 5f;
            var cupsOnly = random.Next(4) == 0;

            var expected = FullSearch(track, fromZ, currentX, bound, reach, cupsOnly);
            var chosen = road.BestLane(track, fromZ, currentX, bound, reach, cupsOnly);
            if (BitConverter.SingleToInt32Bits(chosen) != BitConverter.SingleToInt32Bits(expected))
                mismatches.Add($"case {c}: {chosen} instead of {expected}");
        }
        Assert.Empty(mismatches);
    }

    /// <summary>Every lane against every item, summed in item order: the search as it reads in words.</summary>
    private static float FullSearch(LevelTrack track, float fromZ, float currentX, float bound, float columnReach, bool cupsOnly)
    {
        var items = new List<LevelItemMarker>();
        track.FindAhead(fromZ - 1f, RoadAhead.LookAhead + MathF.Max(0f, columnReach), items);
        var bestX = currentX;
        var bestScore = float.NegativeInfinity;
        for (var x = -bound; x <= bound + 1e-3f; x += RoadAhead.LaneStep)
        {
            var score = 0f;
            foreach (var item in items)
            {
                if (cupsOnly && item.itemType is not ("cup" or "cupRow")) continue;
                var p = item.Transform.Position;
                var avoid = item.role == LevelItemRole.Avoid;
                var half = item.width / 2f + (avoid ? 0.65f : 0.45f);
                var weight = item.role switch { LevelItemRole.Collect => 1f, LevelItemRole.Avoid => -25f, _ => 0f };
                var worth = weight / (1f + 0.25f * MathF.Max(0f, p.Z - fromZ));
                var under = MathF.Abs(p.X - x) > half ? 0f : worth;
                var crossable = avoid && !(p.Z - fromZ > MathF.Max(0f, columnReach) + 3f);
                var lo = MathF.Min(currentX, x);
                var hi = MathF.Max(currentX, x);
                var crossing = !crossable || hi < p.X - half || lo > p.X + half ? 0f : -25f;
                score += under + crossing;
            }
            score -= 0.02f * MathF.Abs(x - currentX);
            if (score > bestScore)
            {
                bestScore = score;
                bestX = x;
            }
        }
        return bestX;
    }

    [Theory]
    // hand at z, hole centred at 50 and 30 long (35 to 65): is it still ahead?
    [InlineData(40f, true)]
    [InlineData(52f, true)]    // past its centre, beside its far half
    [InlineData(64.5f, true)]
    [InlineData(65.5f, false)] // past its far end
    public void A_long_hole_stays_in_view_until_the_hand_has_passed_its_far_end(float handZ, bool seen)
    {
        var json = """{ "levelID": 1, "length": 200, "items": [ { "type": "hole", "z": 50, "x": 0, "width": 2, "length": 30 }, { "type": "finish", "z": 190 } ] }""";
        var level = new SceneObject("Level");
        Scripts.Content.Levels.LevelItemCatalogue.Find("hole")!.Build(Scripts.Content.Levels.LevelFileLoader.Parse("t.json", json).Items[0], null!, level.Transform);
        var track = level.AddComponent<LevelTrack>();
        var found = new List<LevelItemMarker>();
        track.FindAhead(handZ, 16f, found);
        Assert.Equal(seen, found.Any(m => m.itemType == "hole"));
    }
}
