/*
 * Tests the timer and the random and list helpers. The base class resets the clock and runs frames
 * of 1/64 s, so elapsed times come out exact, and the random tests set a fixed seed first so that
 * their draws repeat from run to run.
 */
using Engine;
using TallyCore.Scripts.Extensions;
using TallyCore.Scripts.Timer;

namespace Game.Tests.Ui;

public sealed class UtilityTests : FrameworkScene
{
    private enum Three { A, B, C }

    [Fact]
    public void A_running_timer_adds_its_default_time()
    {
        var timer = new TlTimer(true, 1f);
        // 32 frames make 0.5 s, which is added to the default of 1.
        Run(0.5f);
        Assert.Equal(1.5f, timer.GetTime(), 4);
        Assert.Equal(1.5f, timer.StopTime(), 4);
        Assert.False(timer.TimeStatus);
        // Stopping a stopped timer returns 0. Starting it again counts from the default, 1 + 0.25,
        // without the earlier 0.5 s.
        Assert.Equal(0f, timer.StopTime());

        timer.StartTime();
        Run(0.25f);
        Assert.Equal(1.25f, timer.GetTime(), 4);
    }

    [Fact]
    public void Random_draws_stay_in_their_bounds()
    {
        GameRandom.Seed(5);
        var included = new HashSet<int>();
        var excluded = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            // The helpers write their result into the variable they are called on, so x and f
            // change in place.
            var x = 0;
            x.TlGetRandomInt(1, 3, true);
            included.Add(x);
            x.TlGetRandomInt(1, 3, false);
            excluded.Add(x);
            var f = 0f;
            f.TlGetRandomFloat(2f, 2.5f);
            Assert.InRange(f, 2f, 2.5f);
        }
        // With 300 draws each possible value turns up, so the sets show the real bounds: the last
        // argument decides whether 3 can be drawn.
        Assert.Equal(new[] { 1, 2, 3 }, included.Order());
        Assert.Equal(new[] { 1, 2 }, excluded.Order());
        var enums = Enumerable.Range(0, 100).Select(_ => RandomExtension.TlGetRandomEnum<Three>()).ToHashSet();
        Assert.Equal(3, enums.Count);
    }

    [Fact]
    public void List_operations_shuffle_pick_and_insert()
    {
        GameRandom.Seed(9);
        var empty = new List<int>();
        empty.TlShuffle();
        var one = new List<int> { 7 };
        one.TlShuffle();
        Assert.Equal(new[] { 7 }, one);

        var list = Enumerable.Range(0, 20).ToList();
        list.TlShuffle();
        // Sorted, the list still holds 0 to 19, so the shuffle lost and doubled nothing.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var picked = list.TlRandomItemRemove();
        Assert.DoesNotContain(picked, list);
        Assert.Equal(19, list.Count);

        var names = new List<string> { "a", "b" };
        // From a, b the list becomes z, a, b, then z, a, y, b, then z, a, x, y, b. Inserting after
        // a missing item puts the new one at the front, whereas inserting before a missing item
        // throws.
        names.TlAddToFront("z");
        names.TlAddBeforeOf("b", "y");
        names.TlAddAfterOf("a", "x");
        names.TlAddAfterOf("missing", "front");
        Assert.Equal(new[] { "front", "z", "a", "x", "y", "b" }, names);
        Assert.ThrowsAny<ArgumentException>(() => names.TlAddBeforeOf("missing", "w"));
    }
}
