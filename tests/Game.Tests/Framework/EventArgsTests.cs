/*
 * Checks the data carried by level events and the way the shared event base raises them.
 * GameEvents adds nothing to the base class; it only gives the tests something to instantiate.
 */
using TallyCore.Scripts.Events;
using TallyCore.Scripts.Events.EventArgs;

namespace Game.Tests.Framework;

public class EventArgsTests
{
    /// <summary>
    /// The next level exists only while the new index is below the last one: 3 of 5 has one, 5 of 5
    /// has none, and an index past the end, 6, has none either.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)] // the last index has no next level
    [InlineData(6, 5, false)]
    public void A_level_change_knows_whether_a_next_level_follows(int newIndex, int lastIndex, bool hasNext)
    {
        Assert.Equal(hasNext, new LevelEventArgs(0, newIndex, lastIndex).HasNextLevel);
    }

    private sealed class GameEvents : TallyGameBaseEvents;

    [Fact]
    public void Level_events_reach_their_handlers_in_order_and_raising_without_handlers_does_nothing()
    {
        var events = new GameEvents();
        var data = new Dictionary<string, object?>();
        // No handler is attached yet, so these three calls pass simply by not throwing.
        events.FireOnLevelStarted(this, new LevelStartedEventArgs(null, data));
        events.FireOnLevelFail(this, new LevelFailEventArgs(null, data));
        events.FireOnLevelSuccess(this, new LevelSuccessEventArgs(null, data));

        var seen = new List<string>();
        var args = new LevelSuccessEventArgs(null, data);
        // The first handler also checks that sender and arguments arrive as the same objects that
        // were passed in.
        events.OnLevelSuccess += (sender, e) => seen.Add(sender == this && e == args ? "first" : "wrong");
        events.OnLevelSuccess += (_, _) => seen.Add("second");
        events.FireOnLevelSuccess(this, args);
        Assert.Equal(new[] { "first", "second" }, seen);
    }
}
