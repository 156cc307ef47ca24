/*
 * Checks that a component that asked to rest is left out of the loop's passes until something
 * wakes it, and then runs again in its old place. Sleeper asks for rest at the end of its
 * FixedUpdate, so after a wake it runs once and rests again while Rest is true. Frame runs one
 * frame and returns what was called, and the tests move, wake or toggle objects between frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Components that rest until their object moves: skipped while at rest, back in their place after.</summary>
public class RestingTests : EngineFixture
{
    private sealed class Sleeper : Component
    {
        public List<string>? Trace;
        public bool Rest = true;
        /// <summary>
        /// Left null, the component rests on its own object's transform.
        /// </summary>
        public Transform? Watched;
        protected override void FixedUpdate()
        {
            Trace!.Add(Name + ".Fixed");
            if (Rest) RestUntilMoved(Watched);
        }
        protected override void LateUpdate() => Trace!.Add(Name + ".Late");
        public void Wake() => StopResting();
    }

    private static List<string> Frame(List<string> trace)
    {
        trace.Clear();
        // One frame of 0.02 s is exactly one physics step, so an awake Sleeper gets one
        // FixedUpdate per frame.
        Loop.RunFrame(0.02f);
        // Returns a copy, because the shared list is cleared by the next call.
        return trace.ToList();
    }

    [Fact]
    public void A_resting_component_is_skipped_until_it_or_a_parent_moves_or_is_woken_and_keeps_its_call_order()
    {
        var trace = new List<string>();
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent.Transform).AddComponent(new Sleeper { Trace = trace });
        // Stays awake throughout, so its entries show that a returns ahead of it after each rest.
        var b = new SceneObject("b").AddComponent(new Sleeper { Trace = trace, Rest = false });
        // It rests from the moment it asks: this frame's late callback is already skipped.
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "b.Late" }, Frame(trace));
        Assert.True(a.IsRestingUntilMoved);
        Assert.Equal(new[] { "b.Fixed", "b.Late" }, Frame(trace));
        Assert.Equal(new[] { "b.Fixed", "b.Late" }, Frame(trace));

        a.Transform.LocalPosition = Vector3.One;
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "b.Late" }, Frame(trace));
        parent.Transform.LocalPosition = Vector3.One; // a move of the parent wakes it too
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "b.Late" }, Frame(trace));
        a.Transform.LocalPosition = Vector3.One; // the same place is no move
        Assert.Equal(new[] { "b.Fixed", "b.Late" }, Frame(trace));

        a.Wake();
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "b.Late" }, Frame(trace));
        a.Enabled = false;
        a.Enabled = true; // switched off and on, it runs again
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "b.Late" }, Frame(trace));
    }

    [Fact]
    public void A_component_watching_another_transform_wakes_when_that_one_moves_or_its_body_wakes()
    {
        var trace = new List<string>();
        var cup = new SceneObject("cup");
        var model = new SceneObject("model", cup.Transform);
        var body = model.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Sleep();
        var watcher = cup.AddComponent(new Sleeper { Trace = trace, Watched = model.Transform });
        // The first frame lets the watcher run and ask for rest; the second shows it being
        // skipped.
        Frame(trace);
        Assert.DoesNotContain("cup.Fixed", Frame(trace));

        // The body wakes without its transform being set, so this is a wake signal of its own.
        body.WakeUp();
        Assert.Contains("cup.Fixed", Frame(trace));
        Assert.True(watcher.IsRestingUntilMoved);
        model.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        Assert.Contains("cup.Fixed", Frame(trace));
        // The cup is the model's parent, so moving it moves the watched transform as well.
        cup.Transform.LocalPosition = new Vector3(1f, 0f, 0f); // above the watched one
        Assert.Contains("cup.Fixed", Frame(trace));
        Assert.DoesNotContain("cup.Fixed", Frame(trace));
    }
}
