/*
 * Uses a real multicast delegate as the reference for HandlerList. Run plays the same script of
 * adds and removes on both, each writing to its own list of names, and the two lists must match
 * after one invocation. A separate test changes the list from inside a handler, where the running
 * call must keep to the handlers it began with.
 */
using TallyCore.Scripts.Events;

namespace Game.Tests.Framework;

/// <summary>A handler list must call exactly what a multicast delegate would, in the same order.</summary>
public class HandlerListTests
{
    private sealed class Recorder(List<string> calls, string name)
    {
        public void Handle(object? sender, EventArgs e) => calls.Add(name);
    }

    public static TheoryData<string> Scripts => new() { "order", "last duplicate removed", "combined added and removed", "absent removed" };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Adds_and_removes_call_what_a_multicast_delegate_calls(string script)
    {
        var viaDelegate = new List<string>();
        var viaList = new List<string>();
        EventHandler? multicast = null;
        var list = new HandlerList();
        Run(viaDelegate, h => multicast += h, h => multicast -= h);
        Run(viaList, list.Add, list.Remove);
        multicast?.Invoke(null, EventArgs.Empty);
        list.Invoke(null, EventArgs.Empty);
        Assert.NotEmpty(viaDelegate);
        Assert.Equal(viaDelegate, viaList);

        void Run(List<string> calls, Action<EventHandler> add, Action<EventHandler> remove)
        {
            // Each delegate has its own Recorder as target, so a, b and c are unequal and a
            // removal can tell them apart.
            EventHandler a = new Recorder(calls, "a").Handle, b = new Recorder(calls, "b").Handle, c = new Recorder(calls, "c").Handle;
            switch (script)
            {
                case "order":
                    add(a); add(b); add(c); remove(b);
                    break;
                case "last duplicate removed":
                    // Removal takes the last match: a, b, a, c becomes a, b, c and not b, a, c.
                    add(a); add(b); add(a); add(c); remove(a);
                    break;
                case "combined added and removed":
                    // The second Combine builds a new delegate that equals the first, and removal
                    // matches b, c as one run, which leaves a, a.
                    add(a); add((EventHandler)Delegate.Combine(b, c)!); add(a); remove((EventHandler)Delegate.Combine(b, c)!);
                    break;
                default:
                    // Handler b was not added, so removing it changes nothing and a, c remain.
                    add(a); remove(b); add(c);
                    break;
            }
            // Written before anything is invoked, so a handler called during an add or remove
            // would show up ahead of this mark.
            calls.Add("|");
        }
    }

    [Fact]
    public void A_call_sees_the_handlers_as_they_were_when_it_began()
    {
        var calls = new List<string>();
        var list = new HandlerList();
        // Declared ahead of its value because the first handler captures it; it is assigned before
        // the list is invoked.
        EventHandler? late = null;
        EventHandler second = (_, _) => calls.Add("second");
        EventHandler first = (_, _) =>
        {
            calls.Add("first");
            // Both changes happen during the call. The second handler still runs and the late one
            // does not, so they count only from the next call.
            list.Remove(second);
            list.Add(late);
        };
        late = (_, _) => calls.Add("late");
        list.Add(first);
        list.Add(second);

        list.Invoke(null, EventArgs.Empty);
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        // Removing the first handler leaves just the late one, and also keeps the next call from
        // editing the list again.
        list.Remove(first);
        list.Invoke(null, EventArgs.Empty);
        Assert.Equal(new[] { "late" }, calls);
    }
}
