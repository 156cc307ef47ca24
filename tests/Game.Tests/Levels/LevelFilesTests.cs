/*
 * Checks the level files the game ships as one set, loaded from the default folder. The tests
 * cover numbering, the finish line, the order in which item kinds are introduced, free lanes
 * between obstacles, the replay cycle and the rise in money. Failure messages mostly name the file
 * and the numbers, so a failed run points to the level to edit. The last test hands the search for
 * a lane to ColumnLineCheck, which also considers how long the column of cups is.
 */
using System.Text.RegularExpressions;
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>The game's own level files: each loads and passes the loader's checks, and together they make a curve.</summary>
public class LevelFilesTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it. A file the loader refuses makes the
    /// whole class fail, not one test.
    /// </summary>
    private static readonly LevelSet Set = LevelFileLoader.LoadFolder(LevelFileLoader.DefaultFolder);
    private static readonly string[] Obstacles = { "hole", "wall", "stomper", "ramp", "killZone" };

    /// <summary>The kinds in the order a player first meets them.</summary>
    private static readonly string[] Curve = { "cupRow", "filler", "lid", "sleeve", "door", "pos", "customer", "hole", "wall", "stomper", "ramp" };

    [Fact]
    public void There_are_at_least_twenty_levels_numbered_in_order_and_each_loads()
    {
        Assert.True(Set.Levels.Count >= 20, $"{Set.Levels.Count} levels");
        for (var i = 0; i < Set.Levels.Count; i++)
        {
            var level = Set.Levels[i];
            // File name and levelID both follow the place in the list: index 0 must be
            // level01.json with ID 1, so a gap in the numbering fails here.
            Assert.Equal($"level{i + 1:00}.json", level.FileName);
            Assert.Equal(i + 1, level.LevelID);
            Assert.NotEmpty(level.Items);
        }
    }

    [Fact]
    public void Every_level_ends_in_the_bonus_stage()
    {
        foreach (var level in Set.Levels)
        {
            var finishes = level.Items.Where(i => i.Type == "finish").ToList();
            Assert.True(finishes.Count == 1, $"{level.FileName} has {finishes.Count} finish lines");
            // An item may stand at the same z as the finish line but not beyond it.
            Assert.True(level.Items.All(i => i.Z <= finishes[0].Z), $"{level.FileName} places an item behind its finish line");
        }
    }

    [Fact]
    public void Each_kind_is_met_first_on_its_own_level_in_the_teaching_order()
    {
        // FindIndex gives -1 for a kind no level uses, so the next line must reject that before
        // the order is compared.
        var firstLevel = Curve.Select(kind => Set.Levels.ToList().FindIndex(l => l.Items.Any(i => i.Type == kind))).ToArray();
        Assert.All(firstLevel, index => Assert.True(index >= 0));
        Assert.Equal(0, firstLevel[0]);
        // Equal levels pass here, so cupRow, filler and lid may start together; the stricter loop
        // below begins with sleeve, at index 3.
        for (var k = 1; k < Curve.Length; k++)
            Assert.True(firstLevel[k] >= firstLevel[k - 1], $"{Curve[k]} comes on level {firstLevel[k] + 1}, before {Curve[k - 1]} on level {firstLevel[k - 1] + 1}");
        // From the lids on, one new kind at a time.
        for (var k = 3; k < Curve.Length; k++)
            Assert.True(firstLevel[k] > firstLevel[k - 1], $"{Curve[k]} and {Curve[k - 1]} both start on level {firstLevel[k] + 1}");
        // This is what keeps killZone off the first level, as that kind is not in the teaching
        // order.
        Assert.DoesNotContain(Set.Levels[0].Items, i => Obstacles.Contains(i.Type));
    }

    [Fact]
    public void Every_row_of_obstacles_leaves_a_lane_the_hand_can_take()
    {
        // The hand's centre line reaches 2.4 to either side, and a lane must be 1.2 wide.
        const float reach = 2.4f, lane = 1.2f;
        foreach (var level in Set.Levels)
        {
            var obstacles = level.Items.Where(i => Obstacles.Contains(i.Type)).OrderBy(i => i.Z).ToList();
            foreach (var o in obstacles)
            {
                // The row is taken afresh around each obstacle: whatever lies less than 4 units
                // before or behind it, itself included.
                var row = obstacles.Where(p => MathF.Abs(p.Z - o.Z) < 4f)
                    .Select(p => (from: p.X - p.GetFloat("width", 2f) / 2f, to: p.X + p.GetFloat("width", 2f) / 2f))
                    .OrderBy(r => r.from).ToList();
                // Sweeps from left to right, keeping the right edge of what is covered so far. One
                // obstacle from -2 to 0 leaves 0.4 on its left and 2.4 on its right, so the widest
                // gap is 2.4.
                var widest = 0f;
                var edge = -reach;
                foreach (var (from, to) in row)
                {
                    widest = MathF.Max(widest, from - edge);
                    // Taking the larger edge matters when a narrow obstacle lies within a wider
                    // one; its own right edge would open a gap that is not there.
                    edge = MathF.Max(edge, to);
                }
                widest = MathF.Max(widest, reach - edge);
                Assert.True(widest >= lane, $"{level.FileName}: the obstacles near z {o.Z} leave only {widest:0.00} units free");
            }
        }
    }

    [Fact]
    public void The_cycle_replays_the_later_levels()
    {
        Assert.NotEmpty(Set.RandomLevelFiles);
        Assert.Equal(Set.RandomLevelFiles.Count, Set.RandomLevelFiles.Distinct().Count());
        // The number comes from the first digits of the file name, so level08.json counts as 8.
        var numbers = Set.RandomLevelFiles.Select(f => int.Parse(Regex.Match(f, @"\d+").Value)).ToList();
        Assert.All(numbers, n => Assert.True(n >= 8, $"level {n} is too early for the cycle"));
        // Levels are numbered from 1 without gaps, so the count is also the number of the last
        // level, which must be in the cycle.
        Assert.Contains(Set.Levels.Count, numbers);
        Assert.True(numbers.Count >= 10, $"{numbers.Count} levels in the cycle");
    }

    [Fact]
    public void Money_and_towers_rise_with_the_levels_on_one_board_step_and_the_list_ends_on_its_finale()
    {
        var estimates = Set.Levels.Select(Scripts.Content.Track.LevelMoneyEstimate.For).ToList();
        // A level's top money is what its tower reaches at least: rising tops keep an earlier best within reach.
        for (var i = 1; i < Set.Levels.Count; i++)
            Assert.True(Set.Levels[i].MaxLevelEndMoney > Set.Levels[i - 1].MaxLevelEndMoney,
                $"{Set.Levels[i].FileName}'s top money ({Set.Levels[i].MaxLevelEndMoney}) is not above the one before ({Set.Levels[i - 1].MaxLevelEndMoney})");
        // The last level must have the highest estimate, though earlier estimates may rise and
        // fall.
        Assert.Equal(estimates.Max(), estimates[^1]);
        // A finish line with its own boardStep or boardStart would take its tower off the common
        // scale.
        foreach (var level in Set.Levels)
            Assert.DoesNotContain(level.Items, i => i.Type == "finish" && (i.Has("boardStep") || i.Has("boardStart")));
    }

    [Fact]
    public void A_careful_player_can_hold_a_line_past_everything_that_takes_cups_whatever_the_column_length()
    {
        // Problems from the whole set are gathered before the assert, so one run lists every level
        // that needs a change.
        var problems = Set.Levels.SelectMany(ColumnLineCheck.Problems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
