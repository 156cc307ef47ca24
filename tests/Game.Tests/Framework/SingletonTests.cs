/*
 * Pins down the locator's rules for plain classes, which it creates itself, and scene components,
 * which it can only find. In both cases Initialize runs once, after which the same instance is
 * returned until it is removed. Small private services count their creations and set-ups, so a
 * test can tell a remembered instance from a fresh one. The base class empties the locator and the
 * world around each test, but static counters and flags survive, so tests set those themselves
 * before use.
 */
using Engine;
using Scripts.Managers.EventBinding;
using TallyCore.Scripts.Extensions;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Game.Tests.Framework;

public class SingletonTests : FrameworkTestBase
{
    private sealed class CountingService : IInitializable
    {
        /// <summary>
        /// Static, since a new instance has to add to the same count; tests that read it reset it
        /// to zero first.
        /// </summary>
        public static int Created;
        public int Initialized;
        public CountingService() => Created++;
        public void Initialize() => Initialized++;
    }

    private sealed class SceneService : Component, IInitializable
    {
        public int Initialized;
        public void Initialize() => Initialized++;
    }

    private sealed class DerivedSceneService : Component, IInitializable
    {
        public SceneService? FoundDuringInitialize;
        /// <summary>
        /// Runs a second lookup while the locator is still busy with the first, which must neither
        /// fail nor disturb it.
        /// </summary>
        public void Initialize() => FoundDuringInitialize = Singleton.Get<SceneService>();
    }

    private sealed class FailingOnce : IInitializable
    {
        /// <summary>
        /// Shared by all instances, so the failure of the first one lets the instance made by the
        /// next lookup succeed.
        /// </summary>
        public static bool Fail = true;
        public void Initialize()
        {
            if (!Fail) return;
            Fail = false;
            throw new InvalidOperationException("first set-up fails");
        }
    }

    [Fact]
    public void A_plain_class_is_created_and_initialised_once_and_removing_it_makes_a_new_one()
    {
        CountingService.Created = 0;
        var first = Singleton.Get<CountingService>();
        Assert.Same(first, Singleton.Get<CountingService>());
        Assert.Equal(1, first!.Initialized);
        // Two lookups, one creation: the second lookup took the stored instance.
        Assert.Equal(1, CountingService.Created);

        Singleton.Remove<CountingService>();
        var second = Singleton.Get<CountingService>();
        Assert.NotSame(first, second);
        Assert.Equal(1, second!.Initialized);

        Singleton.Remove<SingletonTests>(); // never looked up: nothing happens
    }

    [Fact]
    public void A_scene_type_is_searched_until_it_exists_then_initialised_once_and_remembered()
    {
        // A miss returns null and is not remembered, otherwise the lookup after creating the
        // component would still give null.
        Assert.Null(Singleton.Get<SceneService>());

        var service = new SceneObject("service").AddComponent<SceneService>();
        Assert.Same(service, Singleton.Get<SceneService>());
        Assert.Same(service, Singleton.Get<SceneService>());
        Assert.Equal(1, service.Initialized);
    }

    [Fact]
    public void A_destroyed_scene_object_is_handed_out_as_gone_until_it_is_removed()
    {
        var old = new SceneObject("old").AddComponent<SceneService>();
        Singleton.Get<SceneService>();
        // The locator keeps its stored reference after the object is destroyed. It does not search
        // again, although a living successor exists, so a caller has to check IsAlive or remove
        // the entry.
        SceneObject.Destroy(old.SceneObject);
        var successor = new SceneObject("new").AddComponent<SceneService>();

        var handle = Singleton.Get<SceneService>();
        Assert.Same(old, handle);
        Assert.False(handle.IsAlive());

        // Only dropping the stale entry makes the next lookup search the scene and find the
        // successor.
        Singleton.Remove<SceneService>();
        Assert.Same(successor, Singleton.Get<SceneService>());
    }

    [Fact]
    public void An_initialize_may_look_up_other_types()
    {
        var service = new SceneObject("a").AddComponent<SceneService>();
        var derived = new SceneObject("b").AddComponent<DerivedSceneService>();
        Assert.Same(derived, Singleton.Get<DerivedSceneService>());
        Assert.Same(service, derived.FoundDuringInitialize);
    }

    [Fact]
    public void A_failing_initialize_stores_nothing_and_the_next_lookup_tries_again()
    {
        FailingOnce.Fail = true;
        // The exception reaches the caller unwrapped, and the half-made instance is not stored.
        var e = Assert.Throws<InvalidOperationException>(() => Singleton.Get<FailingOnce>());
        Assert.Equal("first set-up fails", e.Message);
        // This lookup creates and sets up a new instance, which the one after it returns again.
        var second = Singleton.Get<FailingOnce>();
        Assert.Same(second, Singleton.Get<FailingOnce>());
    }

    [Theory]
    [InlineData(typeof(IInitializable), "TallyCore.Scripts.Interfaces.IInitializable cannot be created in Singleton module.")]
    [InlineData(typeof(object), "System.Object cannot be created in Singleton module.")]
    public void Interfaces_and_the_root_type_cannot_be_looked_up(Type type, string message)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // Invoke wraps what the method throws, which is why the real exception is read from
        // InnerException.
        var get = typeof(Singleton).GetMethod(nameof(Singleton.Get))!.MakeGenericMethod(type);
        var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => get.Invoke(null, null));
        Assert.IsType<NotSupportedException>(e.InnerException);
        Assert.Equal(message, e.InnerException!.Message);
    }

    [Fact]
    public void The_binders_come_in_their_declared_order_and_the_same_instances_every_time()
    {
        var binders = Singleton.GetImplementationsOf<IGameManagerEventBinder>().ToList();
        // The order is part of the contract: binders attach handlers, and handlers run in the
        // order they were attached.
        Assert.Equal(new[]
        {
            typeof(AudioManagerEventBinding), typeof(GameManagerEventBinding), typeof(InputManagerEventBinding),
            typeof(LevelManagerEventBinding), typeof(ScoreManagerEventBinding), typeof(UIManagerEventBinding),
            typeof(UpgradeManagerEventBinding),
        }, binders.Select(b => b.GetType()));
        // The second call must yield the instances of the first, since the list is compared
        // element by element.
        Assert.Equal(binders, Singleton.GetImplementationsOf<IGameManagerEventBinder>());
    }

    [Fact]
    public void After_remove_all_every_lookup_starts_afresh()
    {
        CountingService.Created = 0;
        var plain = Singleton.Get<CountingService>();
        var binders = Singleton.GetImplementationsOf<IGameManagerEventBinder>().ToList();
        var scene = new SceneObject("s").AddComponent<SceneService>();
        Singleton.Get<SceneService>();

        Singleton.RemoveAll();

        Assert.NotSame(plain, Singleton.Get<CountingService>());
        Assert.NotSame(binders[0], Singleton.GetImplementationsOf<IGameManagerEventBinder>().First());
        // RemoveAll forgets the component but does not destroy it. The next lookup finds the same
        // object in the scene and initialises it again, which brings its count to 2.
        Assert.Same(scene, Singleton.Get<SceneService>());
        Assert.Equal(2, scene.Initialized);
    }

    /// <summary>
    /// The two answers are not opposites: SceneService counts as both, while object and interfaces
    /// count as neither, which matches the lookups refused above.
    /// </summary>
    [Theory]
    [InlineData(typeof(SceneService), true, true)]
    [InlineData(typeof(Component), false, true)] // the engine's base type itself is not a scene type
    [InlineData(typeof(CountingService), false, true)]
    [InlineData(typeof(int), false, true)]
    [InlineData(typeof(FrameworkTestBase), false, true)] // abstract classes count as plain
    [InlineData(typeof(object), false, false)]
    [InlineData(typeof(IInitializable), false, false)]
    public void Types_are_sorted_into_scene_and_plain_kinds(Type type, bool scene, bool plain)
    {
        Assert.Equal(scene, type.IsSceneObject());
        Assert.Equal(plain, type.IsPlainObject());
    }
}
