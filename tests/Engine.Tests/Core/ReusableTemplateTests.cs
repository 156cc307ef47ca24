/*
 * Checks that copies of a reusable template are kept when destroyed and handed out again in their
 * built state. TreeTemplate builds a small tree and counts its builds, so a test can tell a reused
 * copy (count unchanged) from a fresh one (count up by one). Probes write their callbacks to a
 * trace list shared by the tree, which pins the order of waking, updating and destruction. The
 * other tests cover when a copy is not kept: a changed tree, a component that cannot reset, a full
 * budget, a world reset or a scene change.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class ReusableTemplateTests : EngineFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Counts its resets, so a test can see that a trip through the pool resets a component exactly
    /// once.
    /// </summary>
    private sealed class ReusableProbe : Probe, IReusable
    {
        public int Resets;
        public void ResetForReuse() => Resets++;
    }

    /// <summary>
    /// Lacks IReusable, and one such component in the tree is enough to keep the whole copy out of
    /// the pool.
    /// </summary>
    private sealed class PlainProbe : Probe;

    /// <summary>A root with a probe, a child with a probe and a renderer, a switched-off grandchild.</summary>
    private sealed class TreeTemplate(List<string> trace, bool plainChild = false) : ObjectTemplate
    {
        /// <summary>
        /// Goes up on a real build and stays put when a kept copy is handed out.
        /// </summary>
        public int Builds;
        /// <summary>
        /// One material per template, worn by its copies as the shared material, so a test can
        /// check by reference that a reused renderer has it back.
        /// </summary>
        public readonly Material Look = new(ShaderKind.Lit, "Look") { Color = Color.FromHex("#336699") };
        public override bool Reusable => true;

        protected override SceneObject Build()
        {
            Builds++;
            var root = new SceneObject("root");
            root.AddComponent(new ReusableProbe { Trace = trace, Tag = "root" });
            var child = new SceneObject("child", root.Transform) { Layer = 3 };
            child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            child.AddComponent<MeshRenderer>().SharedMaterial = Look;
            // The child's probe is the one part that varies: with plainChild the tree holds a
            // component that cannot reset.
            Probe probe = plainChild ? new PlainProbe() : new ReusableProbe();
            probe.Trace = trace;
            probe.Tag = "child";
            child.AddComponent(probe);
            var hidden = new SceneObject("hidden", child.Transform);
            // Being switched off is part of the built state, so a reused copy must come back with
            // this object inactive even if play switched it on.
            hidden.SetActive(false);
            return root;
        }
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) Loop.RunFrame(Frame);
    }

    [Fact]
    public void A_destroyed_copy_goes_back_to_its_template_and_comes_out_put_back_and_woken_as_a_fresh_copy()
    {
        var trace = new List<string>();
        var template = new TreeTemplate(trace);
        var holder = new SceneObject("holder");
        // Placed under a holder so that the copy is later destroyed through its parent and not
        // directly.
        var copy = template.Instantiate(holder.Transform);
        Frames(1);

        // Played with: moved, switched, re-layered, its renderer's material copied and changed, its probe switched off.
        var child = copy.Transform.Find("child")!;
        child.LocalPosition = new Vector3(5f, 5f, 5f);
        child.SceneObject.Layer = 7;
        child.Find("hidden")!.SceneObject.SetActive(true);
        child.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color = Color.FromHex("#FF0000");
        child.SceneObject.GetComponent<Probe>()!.Enabled = false;
        trace.Clear();

        // Gone to everyone who held it, with the callbacks of destruction in their order, but kept by its template.
        SceneObject.Destroy(holder);
        // There is no child.OnDisable here because that probe was already switched off above,
        // before the trace was cleared. The child goes before the root.
        Assert.Equal(new[] { "child.OnDestroy", "root.OnDisable", "root.OnDestroy" }, trace);
        Assert.True(copy.IsDestroyed);
        // A component reference held from before must read as dead too, although the object behind
        // it is kept in the pool.
        Assert.False(copy.GetComponent<Probe>().IsAlive());
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(1, template.PooledCount);

        // Something made in between updates before the copy used again, as it would before a fresh copy.
        var before = new SceneObject("before").AddComponent(new Probe { Trace = trace, Tag = "before" });
        Frames(1);
        trace.Clear();
        var again = template.Instantiate(new Vector3(0f, 0f, 9f), Quaternion.Identity);
        Frames(1);

        Assert.Same(copy, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(1, template.Builds);
        Assert.Equal(0, template.PooledCount);
        // A reused copy goes through Awake and OnEnable again, parent before child. The child's
        // OnEnable also shows that its probe, switched off in play, is enabled once more.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, trace.Take(4));
        // Skips the four waking entries and filters out the physics and late updates, leaving
        // Start and Update. The older probe updates first, so the reused copy has to join the
        // update order at its end and not at its former place.
        Assert.Equal(new[] { "root.Start", "child.Start", "before.Update", "root.Update", "child.Update" },
            trace.Skip(4).Where(t => !t.EndsWith("FixedUpdate") && !t.EndsWith("LateUpdate")));
        Assert.Equal(new Vector3(0f, 0f, 9f), again.Transform.Position);
        // The child reference dates from before the destruction and is still valid, because the
        // same objects come back.
        Assert.Equal(new Vector3(0f, 1f, 0f), child.LocalPosition);
        Assert.Equal(3, child.SceneObject.Layer);
        Assert.False(child.Find("hidden")!.SceneObject.ActiveSelf);
        var renderer = child.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(template.Look, renderer.SharedMaterial);
        // Reading Material after the reuse must give the template's colour, not the red set on the
        // earlier material copy.
        Assert.Equal(template.Look.Color, renderer.Material!.Color);
        Assert.All(again.GetComponentsInChildren<ReusableProbe>(), p => Assert.Equal(1, p.Resets));
        var found = new List<ReusableProbe>();
        // Finds the root's and the child's probe once apiece; a copy registered twice by its reuse
        // would raise the count. The extra probe is a plain Probe and does not match the type.
        World.FindAll(found, includeInactive: true);
        Assert.Equal(2, found.Count);
        Assert.NotNull(before);
    }

    public static TheoryData<string> ChangedTrees => new() { "child destroyed", "component added", "child moved out", "component destroyed" };

    /// <summary>
    /// Each case alters the built tree in one way, after which the copy no longer matches what the
    /// template would build, so destroying it must not put it in the pool.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangedTrees))]
    public void A_copy_changed_in_play_is_destroyed_as_usual(string change)
    {
        var trace = new List<string>();
        var template = new TreeTemplate(trace);
        var copy = template.Instantiate();
        Frames(1);
        var child = copy.Transform.Find("child")!;
        switch (change)
        {
            case "child destroyed": SceneObject.Destroy(child.Find("hidden")!.SceneObject); break;
            case "component added": copy.AddComponent<ReusableProbe>(); break;
            // Leaves the tree alive as a root of its own, so handing out this copy again would
            // give a tree without its hidden object.
            case "child moved out": child.Find("hidden")!.SetParent(null); break;
            // Takes the case "component destroyed": the child loses its renderer.
            default: SceneObject.Destroy(child.SceneObject.GetComponent<MeshRenderer>()); break;
        }

        SceneObject.Destroy(copy);

        Assert.True(copy.IsDestroyed);
        Assert.Contains("root.OnDestroy", trace);
        Assert.Equal(0, template.PooledCount);
        template.Instantiate();
        // The pool was empty, so the second Instantiate had to build: one build for the first copy
        // and one for this.
        Assert.Equal(2, template.Builds);
    }

    [Fact]
    public void A_tree_with_a_component_that_cannot_reset_is_never_kept_and_a_fresh_world_forgets_kept_copies()
    {
        var plain = new TreeTemplate(new List<string>(), plainChild: true);
        var copy = plain.Instantiate();
        // Destroyed without a frame having run; the reusable tree below is treated the same way
        // and is kept, so the plain probe makes the difference.
        SceneObject.Destroy(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, plain.PooledCount);

        var reusable = new TreeTemplate(new List<string>());
        SceneObject.Destroy(reusable.Instantiate());
        Assert.Equal(1, reusable.PooledCount);
        // Empties the pool of a template that itself lives on, which is why the next Instantiate
        // builds a second tree.
        World.Reset();
        Assert.Equal(0, reusable.PooledCount);
        reusable.Instantiate();
        Assert.Equal(2, reusable.Builds);
    }

    [Fact]
    public void Kept_copies_of_all_templates_together_stay_within_one_budget_and_the_rest_are_destroyed_as_usual()
    {
        // Many looks, each worn by a level's worth of cups and then taken off: what is kept stays bounded.
        var looks = Enumerable.Range(0, ObjectTemplate.MaxPooledInAll / 100 + 3).Select(_ => new TreeTemplate(new List<string>())).ToList();
        var last = new List<SceneObject>();
        foreach (var look in looks)
        {
            // The hundred copies are alive together before the first is destroyed, so none of them
            // can be a reused one and each template builds 100 times.
            last = Enumerable.Range(0, 100).Select(_ => look.Instantiate()).ToList();
            foreach (var copy in last) SceneObject.Destroy(copy);
        }
        Assert.Equal(ObjectTemplate.MaxPooledInAll, ObjectTemplate.PooledInAll);
        Assert.Equal(ObjectTemplate.MaxPooledInAll, looks.Sum(l => l.PooledCount));
        // The last batch met a full pool; its copies must still end up destroyed.
        Assert.All(last, copy => Assert.True(copy.IsDestroyed));

        // A kept copy handed out makes room for one more.
        var first = looks[0];
        var again = first.Instantiate();
        // Still 100 builds, so this copy came from the pool: the first template's copies were not
        // pushed out by later ones.
        Assert.Equal(100, first.Builds);
        Assert.Equal(ObjectTemplate.MaxPooledInAll - 1, ObjectTemplate.PooledInAll);
        SceneObject.Destroy(again);
        Assert.Equal(ObjectTemplate.MaxPooledInAll, ObjectTemplate.PooledInAll);
        World.Reset();
        Assert.Equal(0, ObjectTemplate.PooledInAll);
    }

    [Fact]
    public void Leaving_a_scene_forgets_the_copies_kept_in_it_and_they_stay_destroyed()
    {
        var template = new TreeTemplate(new List<string>());
        SceneManager.ClearBuildList();
        SceneManager.AddToBuildList("kept-a", _ => { });
        SceneManager.AddToBuildList("kept-b", _ => { });
        // Loaded at once, so the copy below is made and kept while this scene is the active one.
        SceneManager.LoadSceneNow("kept-a");
        var copy = template.Instantiate();
        SceneObject.Destroy(copy);
        Assert.Equal(1, template.PooledCount);

        SceneManager.LoadSceneNow("kept-b");

        Assert.Equal(0, template.PooledCount);
        Assert.Equal(0, ObjectTemplate.PooledInAll);
        Assert.True(copy.IsDestroyed);
        // The kept copy must not turn up among the new scene's roots when the scenes change.
        Assert.DoesNotContain(copy, SceneManager.ActiveScene!.Roots);
        Assert.NotSame(copy, template.Instantiate());
        Assert.Equal(2, template.Builds);
    }
}
