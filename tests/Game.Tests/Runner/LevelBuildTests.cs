/*
 * Builds levels from short JSON item lists and checks the resulting scene, then checks how the
 * level option picks a level from the library. Track checks go through StartLevel, while the
 * choice of level is tested on a bare LevelManager passed to LevelLibrary.Configure.
 */
using System.Numerics;
using Engine;
using Scripts;
using Scripts.Content.Levels;
using Scripts.InGame;
using Scripts.Managers;

namespace Game.Tests.Runner;

/// <summary>A level file builds what it says: cups where the rows put them, no road under a hole, the level asked for on the command line.</summary>
public class LevelBuildTests : RunnerFixture
{
    [Fact]
    public void A_diagonal_row_steps_across_the_road_the_way_its_dx_says()
    {
        StartLevel(items: """[ { "type": "cupRow", "z": 10, "x": 2, "count": 4, "spacing": 1, "dx": -0.6 } ]""");

        var cups = FreeCups().Select(c => c.Transform.Position).OrderBy(p => p.Z).Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Z, 2)));

        // Cup i stands at z = 10 + i and x = 2 − 0.6 × i, so the fourth is at z 13 and x 0.2.
        Assert.Equal(new[] { (2f, 10f), (1.4f, 11f), (0.8f, 12f), (0.2f, 13f) }, cups);
    }

    [Fact]
    public void The_road_has_no_ground_over_a_holes_pit_and_keeps_it_beside_the_pit()
    {
        StartLevel(items: """[ { "type": "hole", "z": 50, "x": 1.5, "width": 2.4, "length": 4 } ]""");

        bool Ground(float x, float z) => Physics.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, 5f, RunnerLayers.GroundMask);

        // The pit is centred on its item: x from 0.3 to 2.7 and z from 48 to 52. The first two
        // probes fall inside it, the third is beside it, and the last two are a unit before and
        // after it.
        Assert.Equal((false, false, true, true, true), (Ground(1.5f, 50f), Ground(1.5f, 51.8f), Ground(-1.5f, 50f), Ground(1.5f, 47f), Ground(1.5f, 53f)));
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    [InlineData("none before the first")]
    [InlineData("none past the last")]
    public void The_level_asked_for_is_played_from_the_first_to_the_last_and_none_beyond(string which)
    {
        var set = LevelLibrary.DefaultSet;
        // Levels are asked for from 1 but played by index from 0. Null stands for
        // playSpecificLevel staying false.
        var (asked, played) = which switch
        {
            "first" => (1, 0),
            "last" => (set.Levels.Count, set.Levels.Count - 1),
            "none before the first" => (0, (int?)null),
            _ => (set.Levels.Count + 1, null),
        };
        // Set before Configure, which turns the option into the manager's fields.
        GameLaunchOptions.Level = asked;
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();

        LevelLibrary.Configure(levels, set);

        Assert.Equal(played, levels.playSpecificLevel ? levels.levelToPlay : null);
    }
}
