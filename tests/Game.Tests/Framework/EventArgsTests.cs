/*
 * Checks the level event arguments and that firing a level event calls the handlers of that event
 * alone. The handlers write what they hear into one list, which is compared as a whole, so a
 * wrong, missing, repeated or misplaced call shows up.
 */
using TallyCore.Scripts.Events;
using TallyCore.Scripts.Events.EventArgs;

namespace Game.Tests.Framework;

public class EventArgsTests
{
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)] // the last index has no next level
    [InlineData(6, 5, false)]
    public void A_level_change_knows_whether_a_next_level_follows(int newIndex, int lastIndex, bool hasNext)
    {
        Assert.Equal(hasNext, new LevelEventArgs(0, newIndex, lastIndex).HasNextLevel);
    }

    /// <summary>
    /// Adds nothing; it only gives the test an events object to create.
    /// </summary>
    private sealed class GameEvents : TallyGameBaseEvents;

    [Theory]
    [InlineData("started")]
    [InlineData("fail")]
    [InlineData("success")]
    public void Each_level_event_reaches_its_own_handlers_in_order_with_its_sender_and_arguments(string which)
    {
        var events = new GameEvents();
        var data = new Dictionary<string, object?>();
        var heard = new List<string>();
        events.OnLevelStarted += (sender, e) => heard.Add($"started {sender == this} {e.GetType().Name}");
        events.OnLevelFail += (sender, e) => heard.Add($"fail {sender == this} {e.GetType().Name}");
        events.OnLevelSuccess += (sender, e) => heard.Add($"success {sender == this} {e.GetType().Name}");
        // A second handler on the same event shows that handlers run in the order they were added.
        events.OnLevelSuccess += (_, _) => heard.Add("success, second handler");

        // One event is fired while handlers listen to all three, so a call that strays to another
        // event would add a line.
        switch (which)
        {
            case "started": events.FireOnLevelStarted(this, new LevelStartedEventArgs(null, data)); break;
            case "fail": events.FireOnLevelFail(this, new LevelFailEventArgs(null, data)); break;
            default: events.FireOnLevelSuccess(this, new LevelSuccessEventArgs(null, data)); break;
        }

        var expected = which switch
        {
            "started" => new[] { "started True LevelStartedEventArgs" },
            "fail" => new[] { "fail True LevelFailEventArgs" },
            _ => new[] { "success True LevelSuccessEventArgs", "success, second handler" },
        };
        Assert.Equal(expected, heard);
    }
}
