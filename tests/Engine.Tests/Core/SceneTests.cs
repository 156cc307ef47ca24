/*
 * Checks how SceneManager loads scenes from its build list. Each test registers builders under
 * names, loads by name or by index, and reads a shared trace to see the order of building, waking
 * and destruction. LoadScene takes effect at the start of the next frame, so a frame must be run
 * after it, while LoadSceneNow needs none.
 */
using Engine;

namespace Engine.Tests.Core;

public class SceneTests : EngineFixture
{
    /// <summary>
    /// The build list is static, so it is emptied before each test; indexes then start at 0.
    /// </summary>
    public SceneTests()
    {
        SceneManager.ClearBuildList();
    }

    [Fact]
    public void A_scene_is_built_in_its_builders_order_and_wakes_only_when_complete()
    {
        var trace = new List<string>();
        // Takes index 0, so the check below that "main" has index 1 is not met by a default value.
        SceneManager.AddToBuildList("first", _ => { });
        SceneManager.AddToBuildList("main", _ =>
        {
            new SceneObject("hub").AddComponent(new Probe { Trace = trace, Tag = "hub" });
            trace.Add("built hub");
            new SceneObject("manager").AddComponent(new Probe { Trace = trace, Tag = "manager" });
            trace.Add("built manager");
        });

        SceneManager.LoadScene("main");
        Assert.Empty(trace); // a load waits for the start of the next frame
        Loop.RunFrame(0.01f);

        // Both objects are built before the first Awake, and each phase is finished for both
        // before the next begins.
        Assert.Equal(new[]
        {
            "built hub", "built manager", "hub.Awake", "hub.OnEnable", "manager.Awake", "manager.OnEnable",
            "hub.Start", "manager.Start", "hub.Update", "manager.Update", "hub.LateUpdate", "manager.LateUpdate",
        }, trace);
        Assert.Equal(("main", 1), (SceneManager.ActiveScene!.Name, SceneManager.ActiveScene.BuildIndex));
    }

    [Fact]
    public void Switching_scenes_destroys_the_old_objects_but_keeps_persistent_ones()
    {
        var trace = new List<string>();
        SceneObject? keeper = null;
        SceneManager.AddToBuildList("a", _ =>
        {
            new SceneObject("a-object").AddComponent(new Probe { Trace = trace, Tag = "a" });
            keeper = new SceneObject("keeper");
            keeper.MarkPersistent();
        });
        SceneManager.AddToBuildList("b", _ => new SceneObject("b-object").AddComponent(new Probe { Trace = trace, Tag = "b" }));
        SceneManager.LoadSceneNow("a");
        // Drops a's waking entries, so the trace starts with the switch.
        trace.Clear();

        // Index 1 is "b", by order of registration.
        SceneManager.LoadScene(1);
        Loop.RunFrame(0.01f);

        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start" }, trace.Take(5));
        Assert.True(keeper.IsAlive());
        Assert.Same(SceneManager.ActiveScene, keeper!.Scene);
        // Sorted by name, so the order of the roots is left open.
        Assert.Equal(new[] { "b-object", "keeper" }, SceneManager.ActiveScene!.Roots.Select(r => r.Name).Order());
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name_or_index()
    {
        SceneManager.AddToBuildList("only", _ => { });
        Assert.Contains("'nowhere'", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere")).Message);
        // With one scene in the list, 1 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(1));
    }
}
