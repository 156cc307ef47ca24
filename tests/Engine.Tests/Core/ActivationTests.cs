/*
 * Checks which lifecycle callbacks components get when objects are activated, disabled or
 * destroyed, and in what order. Probe components write their callbacks into a shared trace list,
 * which the tests clear after setup so that only the step under test is compared. Some effects are
 * asserted straight after the call, others only after Loop has run a frame. The last test covers
 * lookup through World, which has to skip objects that are inactive or gone.
 */
using Engine;

namespace Engine.Tests.Core;

public class ActivationTests : EngineFixture
{
    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_again()
    {
        var trace = new List<string>();
        var parent = new SceneObject("parent");
        parent.AddComponent(new Probe { Trace = trace, Tag = "parent" });
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe { Trace = trace, Tag = "child" });
        trace.Clear();

        parent.SetActive(false);
        // Disabling goes from the parent down, the reverse of destruction, where the child comes
        // first.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, trace);
        // The child's own flag is untouched, which is how reactivating the parent knows to bring
        // it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        trace.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, trace);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_on_first_activation_and_starts_the_frame_after()
    {
        var trace = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        new SceneObject("child", parent.Transform).AddComponent(new Probe { Trace = trace });
        Loop.RunFrame(0.01f);
        // Not even Awake runs while a parent is inactive, although a frame has passed.
        Assert.Empty(trace);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, trace);
        Loop.RunFrame(0.01f);
        // Two frames of 0.01 s can add up to a physics step, so FixedUpdate entries are filtered
        // out to keep the comparison on the other callbacks.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, trace.Where(t => !t.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_disabled_component_wakes_but_does_not_start_or_update_until_enabled()
    {
        var trace = new List<string>();
        var probe = new Probe { Trace = trace, Enabled = false }; // switched off before it is attached
        new SceneObject("a").AddComponent(probe);
        Loop.RunFrame(0.01f);
        // Being disabled holds back OnEnable and Start but not Awake, unlike an inactive object,
        // which holds back all three.
        Assert.Equal(new[] { "p.Awake" }, trace);

        probe.Enabled = true;
        Loop.RunFrame(0.01f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, trace.Where(t => !t.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroying_disables_then_destroys_children_first_and_the_object_reports_itself_gone()
    {
        var trace = new List<string>();
        var parent = new SceneObject("parent");
        var parentProbe = parent.AddComponent(new Probe { Trace = trace, Tag = "parent" });
        new SceneObject("child", parent.Transform).AddComponent(new Probe { Trace = trace, Tag = "child" });
        trace.Clear();

        SceneObject.Destroy(parent);

        // No frame has run since Destroy, so the callbacks come during the call itself.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, trace);
        Assert.False(parent.IsAlive());
        Assert.False(parentProbe.IsAlive());
        // IsAlive accepts a null reference and answers false, so callers need no separate null
        // check.
        Assert.False(((SceneObject?)null).IsAlive());
        Assert.Null(World.FindFirst<Probe>());
        Loop.RunFrame(0.01f);
        // Still the four entries from above: a destroyed component gets nothing from later frames.
        Assert.Equal(4, trace.Count);
    }

    [Fact]
    public void An_object_destroyed_during_an_update_gets_no_later_callbacks_that_frame()
    {
        var trace = new List<string>();
        var victim = new SceneObject("victim").AddComponent(new Probe { Trace = trace, Tag = "victim" });
        var killer = new SceneObject("killer").AddComponent(new Probe { Trace = trace, Tag = "killer" });
        Loop.RunFrame(0.01f);
        trace.Clear();

        // Created after the victim, so it updates after it; the victim's LateUpdate is the callback that must not come.
        killer.OnUpdate = _ => SceneObject.Destroy(victim.SceneObject);
        Loop.RunFrame(0.01f);

        Assert.Equal(new[] { "victim.Update", "killer.Update", "victim.OnDisable", "victim.OnDestroy", "killer.LateUpdate" },
            trace.Where(t => !t.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_timed_destroy_happens_once_its_game_time_has_passed()
    {
        var obj = new SceneObject("short-lived");
        // Frames of 0.02 s bring the game time to 0.02, 0.04 and 0.06; only the third passes 0.05.
        SceneObject.Destroy(obj, 0.05f);
        Loop.RunFrame(0.02f);
        Loop.RunFrame(0.02f);
        Assert.True(obj.IsAlive());
        Loop.RunFrame(0.02f);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Finding_the_first_object_of_a_type_skips_inactive_and_destroyed_ones()
    {
        // The inactive and destroyed objects are created before the live one, so a search that
        // failed to skip them would return one of those first.
        var inactive = new SceneObject("inactive");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        var destroyed = new SceneObject("destroyed");
        destroyed.AddComponent<Probe>();
        SceneObject.Destroy(destroyed);
        var live = new SceneObject("live").AddComponent<Probe>();
        new SceneObject("second").AddComponent<Probe>();

        Assert.Same(live, World.FindFirst<Probe>());
        // Searching by a base type finds components of derived types too.
        Assert.Same(live, World.FindFirst(typeof(Component)));
    }
}
