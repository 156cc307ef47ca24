/*
 * Covers two pools: NewPoolManager, which finds its objects by name, and PoolManager, which finds
 * them by component type. NamedPools builds the first kind and fills it through the locator, while
 * the type-keyed pool is set up by calling Initialize directly. The tests then take objects and
 * hand them back, checking the counts of active and resting ones, the order of reuse and the state
 * of a returned object. The differing growth rules matter: a named pool grows by its own size, the
 * typed one by ten.
 */
using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.PoolSystem;

namespace Game.Tests.Framework;

public class PoolTests : FrameworkTestBase
{
    private static readonly ObjectTemplate Coin = new DelegateTemplate("coin", () => new SceneObject("coin"), new Vector3(0.5f));

    private static NewPoolManager NamedPools(params (string name, int size)[] pools)
    {
        // The pool entries must be added before the lookup below, since that is when they are
        // turned into objects.
        var manager = new SceneObject("pools").AddComponent<NewPoolManager>();
        foreach (var (name, size) in pools) manager.poolObjects.Add(new Scripts.Managers.PoolObject { name = name, Prefab = Coin, poolSize = size });
        return Singleton.Get<NewPoolManager>()!; // the locator's first lookup fills the pools
    }

    [Fact]
    public void A_pool_fills_at_start_and_grows_by_its_size_when_it_runs_dry()
    {
        var manager = NamedPools(("coin", 5));
        var pool = manager.poolObjects[0];
        Assert.Equal(5, pool.InactiveObjects.Count);
        Assert.All(pool.InactiveObjects, o => Assert.False(o.ActiveSelf));

        var taken = Enumerable.Range(0, 6).Select(_ => manager.GetPoolObject("coin")).ToList();

        // Five objects serve the first five requests and the sixth adds five more: ten in all, six
        // taken and four resting.
        Assert.Equal(6, pool.ActiveObjects.Count);
        Assert.Equal(4, pool.InactiveObjects.Count);
        // Taken objects remain children of the manager, so all ten are counted.
        Assert.Equal(10, manager.Transform.ChildCount);
        Assert.All(taken, o => Assert.True(o.ActiveInHierarchy));
        // The scale comes from the template, which was given 0.5 on each axis.
        Assert.All(taken, o => Assert.Equal(new Vector3(0.5f), o.Transform.LocalScale));
    }

    [Fact]
    public void A_returned_object_rests_inactive_under_the_manager_and_waits_behind_earlier_ones()
    {
        var manager = NamedPools(("coin", 2));
        var first = manager.GetPoolObject("coin");
        var holder = new SceneObject("holder");
        // Moving the object elsewhere first gives the return something to undo, both parent and
        // position.
        first.Transform.SetParent(holder.Transform);
        first.Transform.Position = new Vector3(3, 4, 5);

        manager.HideObject("coin", first);

        Assert.False(first.ActiveSelf);
        Assert.Same(manager.Transform, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        // The pool works as a queue: with two objects, the returned one goes behind the untouched
        // one and is handed out second.
        var next = manager.GetPoolObject("coin");
        Assert.NotSame(first, next); // the untouched second object comes first
        Assert.Same(first, manager.GetPoolObject("coin"));
    }

    [Fact]
    public void An_unknown_pool_name_is_an_argument_error()
    {
        var manager = NamedPools(("coin", 1));
        var get = Assert.Throws<ArgumentException>(() => manager.GetPoolObject("gem"));
        // ArgumentException appends the parameter name to its message, so only the beginning is
        // compared.
        Assert.StartsWith("Pool dictionary DOES NOT contains key", get.Message);
        Assert.Equal("gem", get.ParamName);
        Assert.Throws<ArgumentException>(() => manager.HideObject("gem", new SceneObject("x")));
    }

    [Fact]
    public void Two_pools_with_one_name_are_a_scene_error()
    {
        // The exception comes from the lookup inside NamedPools, where the second "coin" meets the
        // name already taken.
        Assert.Throws<ArgumentException>(() => NamedPools(("coin", 1), ("coin", 2)));
    }

    [Fact]
    public void An_object_destroyed_while_resting_is_never_handed_out()
    {
        var manager = NamedPools(("coin", 2));
        // Index 0 is the object next in line, so destroying it makes the following request run
        // into a dead entry, which has to be dropped and passed over.
        var resting = manager.poolObjects[0].InactiveObjects[0];
        SceneObject.Destroy(resting);
        var handed = manager.GetPoolObject("coin");
        Assert.True(handed.IsAlive());
        Assert.DoesNotContain(resting, manager.poolObjects[0].InactiveObjects);
    }

    private sealed class Pooled : Component, IPoolable
    {
        public int Pools, Drops;
        public void Pool() => Pools++;
        public void Drop()
        {
            // Drop switches the object off itself, which is what the inactive check after
            // HideObject observes.
            Drops++;
            SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void The_type_keyed_pool_refills_in_batches_of_ten_and_calls_pool_and_drop()
    {
        var template = new DelegateTemplate("pooled", () =>
        {
            var o = new SceneObject("pooled");
            o.AddComponent<Pooled>();
            return o;
        });
        var manager = new SceneObject("pools").AddComponent<TallyCore.Scripts.Managers.PoolManager>();
        var pool = new TallyCore.Scripts.PoolSystem.PoolObject { objectPrefab = template, ComponentType = typeof(Pooled), poolSize = 2 };
        manager.poolObjectList.Add(pool);
        manager.Initialize();

        var taken = Enumerable.Range(0, 3).Select(_ => manager.GetObject<Pooled>()).ToList();
        // Two at the start plus a batch of ten make twelve; three are taken and nine rest. With
        // growth by pool size, as in the named pool, only one would rest.
        Assert.Equal(3, pool.ActiveObjects.Count);
        Assert.Equal(9, pool.InactiveObjects.Count); // 2 at start, 10 more when the third was asked for
        Assert.All(taken, p => Assert.Equal(1, p.Pools));
        Assert.All(taken, p => Assert.True(p.SceneObject.ActiveSelf));

        manager.HideObject(taken[0]);
        Assert.Equal(1, taken[0].Drops);
        Assert.False(taken[0].SceneObject.ActiveSelf);
        // The object handed back joins the nine resting ones.
        Assert.Equal(10, pool.InactiveObjects.Count);
    }
}
