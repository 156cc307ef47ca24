/*
 * Checks how LevelManager builds its per-level tables from remote text or from its templates, and
 * how it picks and loads levels. Remote values are set first, then Manager creates the component
 * with empty levels, and the test reads the resulting dictionaries by level id. Entries in the
 * tables end with a slash and their fields are separated by commas. The last tests follow the
 * random cycle, the load events and the values a started level passes on to its hand.
 */
using Engine;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

public class LevelManagerTests : RunnerFixture
{
    /// <summary>
    /// Gives the templates ids from 1 up and runs configure before fetching the manager, because
    /// the tables are built from the list as configure leaves it. Remote settings must be in place
    /// before this call.
    /// </summary>
    private static LevelManager Manager(int levels, Action<LevelManager>? configure = null)
    {
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        for (var i = 0; i < levels; i++) manager.levelList.Add(new EmptyLevelTemplate(i + 1));
        configure?.Invoke(manager);
        return Singleton.Get<LevelManager>()!;
    }

    [Fact]
    public void Levels_beyond_the_table_reuse_its_last_entry_with_new_ids_and_the_defaults()
    {
        // The fields are level id, set id, random-set flag, end score multiplier, collect
        // multiplier and end score.
        Fakes.RemoteSettings.Set(RemoteKeys.AllLevelsData, "1,0,0,1,1,300/2,0,0,1,1,300/3,0,0,2,1,500/");
        var m = Manager(5);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, m.LevelIDList);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, m.levelList.Select(l => l.levelID));
        Assert.Equal((2f, 500f), (m.MaxLevelEndScoreMultiplierDict[3], m.MaxLevelEndScoreDict[3]));
        // Level 4 has no entry. It does not inherit the 2 and 500 of entry 3 but gets 1, 1 and
        // 300.
        Assert.Equal((1f, 1f, 300f), (m.MaxLevelEndScoreMultiplierDict[4], m.BuckCollectMultiplierDict[4], m.MaxLevelEndScoreDict[4]));
        Assert.Equal((1f, 1f, 300f), (m.MaxLevelEndScoreMultiplierDict[5], m.BuckCollectMultiplierDict[5], m.MaxLevelEndScoreDict[5]));
    }

    [Fact]
    public void Missing_or_unreadable_fields_take_their_defaults()
    {
        // In entry 1 the "x" falls back to 1 and the absent end score to 300, while 7, 1 and 1.5
        // are kept. Entry 2 has only its id, so the rest is default.
        Fakes.RemoteSettings.Set(RemoteKeys.AllLevelsData, "1,7,1,x,1.5/2/");
        var m = Manager(2);

        Assert.Equal((7, true, 1f, 1.5f, 300f), (m.SetIdDict[1], m.UseRandomSetIdDict[1], m.MaxLevelEndScoreMultiplierDict[1], m.BuckCollectMultiplierDict[1], m.MaxLevelEndScoreDict[1]));
        Assert.Equal((0, false, 300f), (m.SetIdDict[2], m.UseRandomSetIdDict[2], m.MaxLevelEndScoreDict[2]));
    }

    /// <summary>
    /// 1e39 is beyond the largest float, about 3.4e38, so it counts as not finite.
    /// </summary>
    [Theory]
    [InlineData("1,0,0,NaN,Infinity,-300/")]
    [InlineData("1,0,0,-2,-1.5,1e39/")]
    [InlineData("1,0,0,-Infinity,nan,-0.5/")]
    public void Decimals_that_are_not_finite_or_are_negative_take_their_defaults(string remote)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.AllLevelsData, remote);
        var m = Manager(1);
        Assert.Equal((1f, 1f, 300f), (m.MaxLevelEndScoreMultiplierDict[1], m.BuckCollectMultiplierDict[1], m.MaxLevelEndScoreDict[1]));
    }

    [Fact]
    public void The_default_table_is_one_entry_per_template()
    {
        var m = Manager(0, manager =>
        {
            var level = new EmptyLevelTemplate(9) { recipeType = Scripts.Skins.RecipeTypes.FrapSet3, maxLevelEndMoney = 300f };
            manager.levelList.Add(level);
        });
        // The second field is the recipe type written as a number: FrapSet3 gives 2.
        Assert.Equal("9,2,0,1,1,300/", m.levelVariablesString);
    }

    /// <summary>
    /// One bad entry rejects the whole table: in the third case entry 1 is well formed, yet the
    /// built-in table is used.
    /// </summary>
    [Theory]
    [InlineData("", "the table has no entry")]
    [InlineData("no separator", "the table has no entry")]
    [InlineData("1,0,0,1,1,300/x,0/", "not an integer")]
    [InlineData("7,0,0,1,1,300/8,0,0,1,1,300/", "no entry for level id 1")]
    public void A_broken_remote_table_is_logged_and_the_built_in_table_is_used(string remote, string reason)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.AllLevelsData, remote);
        // The 1.5 exists only in the template, so reading it back proves which table was used.
        var m = Manager(2, manager => manager.levelList[1].buckCollectMultiplier = 1.5f);

        Assert.Equal(new[] { 1, 2 }, m.LevelIDList);
        Assert.Equal(1.5f, m.BuckCollectMultiplierDict[2]);
        Assert.Contains(Log.Recent, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains(reason));
    }

    /// <summary>
    /// An entry counts only once a slash closes it, so "1,2/2,3" registers just road 1. For a
    /// repeated number the first entry stays: "1,2/1,5/" keeps material 2.
    /// </summary>
    [Theory]
    [InlineData("1,2/2,3", new[] { 1 }, new[] { 2 })]
    [InlineData("1,2/2,3/", new[] { 1, 2 }, new[] { 2, 3 })]
    [InlineData("1,2/1,5/", new[] { 1 }, new[] { 2 })]
    [InlineData("no entries", new int[0], new int[0])]
    public void The_road_table_registers_closed_entries_and_the_first_of_each_number(string table, int[] numbers, int[] materials)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.RoadMaterialData, table);
        var m = Manager(1);
        Assert.Equal(numbers, m.RoadMaterialProfileDict.Keys.ToArray());
        Assert.Equal(materials, m.RoadMaterialProfileDict.Values.ToArray());
    }

    [Fact]
    public void The_cycle_follows_the_random_list_in_order_and_wraps_round()
    {
        var m = Manager(8, manager =>
        {
            // The cycle returns positions in the level list, not in the random list. Five calls
            // over three entries give 4, 2, 7 and then 4, 2 again.
            foreach (var position in new[] { 4, 2, 7 }) manager.randomLevelList.Add(manager.levelList[position]);
        });
        m.SetCurrentLevelIndex(7);
        var seen = new List<int>();
        m.SetCurrentLevelIndex(m.levelList.Count - 1); // the last list level was just won
        m.SetCurrentLevelIndex(0);
        for (var i = 0; i < 5; i++)
        {
            m.SetRandomLevelIndex();
            seen.Add(m.CurrentLevelIndex);
        }
        Assert.Equal(new[] { 4, 2, 7, 4, 2 }, seen);
    }

    [Fact]
    public void Loading_replaces_the_level_and_raises_both_events_in_order()
    {
        var m = Manager(2);
        var trace = new List<string>();
        // The handler reads the current level during the event: nothing on the first load, and the
        // old level, still in place, on the second.
        m.OnBeforeLevelLoad += (_, _) => trace.Add($"before, current {m.CurrentLevel?.Name}");
        m.OnAfterLevelLoad += (_, e) => trace.Add($"after {e.CurrentLevelMono.LevelID}");
        m.LoadLevel(0);
        var first = m.CurrentLevel!;
        m.LoadLevel(1);

        Assert.Equal(new[] { "before, current ", "after 1", "before, current Empty level 1", "after 2" }, trace);
        Assert.True(first.IsDestroyed);
        Assert.Equal(Vector0, m.CurrentLevel!.Transform.Position);
    }

    private static readonly System.Numerics.Vector3 Vector0 = System.Numerics.Vector3.Zero;

    /// <summary>
    /// With two levels the valid indexes are 0 and 1, so 2 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_index_outside_the_list_fails_before_anything_changes(int index)
    {
        var m = Manager(2);
        m.LoadLevel(0);
        var current = m.CurrentLevel!;
        var before = 0;
        // Subscribed after the first load, so the count covers the failing call alone and must
        // stay 0.
        m.OnBeforeLevelLoad += (_, _) => before++;

        Assert.Throws<ArgumentOutOfRangeException>(() => m.LoadLevel(index));
        Assert.False(current.IsDestroyed);
        Assert.Same(current, m.CurrentLevel);
        Assert.Equal(0, before);
    }

    [Fact]
    public void A_level_starts_its_hand_with_its_own_table_values_and_the_recipe()
    {
        var player = StartLevel(multiplier: 1.5f);
        var level = Singleton.Get<LevelManager>()!.CurrentLevel!.GetComponent<TallyCore.Scripts.LevelMono>()!;
        Assert.Same(player, level.Player);
        Assert.Equal(1.5f, level.BuckCollectMultiplier);
        Assert.Equal(Scripts.Skins.RecipeTypes.FrapSet1, level.CurrentRecipeType);
        Assert.Equal(3, level.CurrentRecipeProgress!.BuckModelList.Count);
    }
}
