/*
 * Exercises Physics.Raycast and OverlapSphere: range limits, layer masks, triggers, nearest hits
 * and shapes that moved. The constructor resets the scene before each test and lays a ground box
 * on its own layer, so a test can pick the ground with _groundMask or leave it out. Several tests
 * move a collider or change its layer and query at once, with no step between, so the queries must
 * see current transforms and layers.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class RaycastTests
{
    private readonly BoxCollider _ground;
    private readonly int _groundMask;

    public RaycastTests()
    {
        PhysicsScene.Reset();
        var layer = Layers.Define("Ground");
        _groundMask = Layers.GetMask("Ground");
        // Top face at y = 0, 100 m long.
        _ground = Box("Ground", new Vector3(0, -0.5f, 50), new Vector3(10, 1, 100), probe: false);
        _ground.SceneObject.Layer = layer;
    }

    /// <summary>
    /// The ray starts 2 above the ground's top face: a range of exactly 2 still hits, 1.99 falls
    /// short.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(2f, true)]
    [InlineData(1.99f, false)]
    public void A_downward_ray_finds_the_ground_within_its_length(float maxDistance, bool hits)
    {
        var found = Physics.Raycast(new Vector3(1, 2, 5), -Vector3.UnitY, out var hit, maxDistance, _groundMask);
        Assert.Equal(hits, found);
        if (!hits) return;
        Assert.Equal(2f, hit.Distance, 4);
        Assert.Equal(new Vector3(1, 0, 5), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(_ground, hit.Collider);
        Assert.Same(_ground.Transform, hit.Transform);
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_went_even_when_its_bounds_were_read_first()
    {
        // The ground ends at z = 100, so at z = 300 and 340 the block is the one thing a ray can
        // meet.
        var block = Box("Block", new Vector3(0, 0.5f, 300), probe: false);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 300), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(block, hit.Collider);

        // Far along the track (another grid cell); reading the bounds brings the shape up to date before physics looks.
        block.Transform.Position = new Vector3(0, 0.5f, 340);
        Assert.Equal(340f, block.Bounds.Center.Z);

        Assert.True(Physics.Raycast(new Vector3(0, 5, 340), -Vector3.UnitY, out hit, 10f));
        Assert.Same(block, hit.Collider);
        // The old place must be empty as well, or a stale grid entry would still report the block.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 300), -Vector3.UnitY, 10f, ~_groundMask));
    }

    [Fact]
    public void Layer_mask_triggers_and_switched_off_colliders_decide_what_is_hit()
    {
        var origin = new Vector3(0, 5, 20);
        var sign = Box("Sign", new Vector3(0, 2, 20), trigger: true, probe: false);

        // The Default mask leaves out the ground, and the sign is a trigger, which a ray passes
        // unless includeTriggers is set.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, 10f, Layers.GetMask("Default")));
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(_ground, hit.Collider);

        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 10f, Physics.AllLayers, includeTriggers: true));
        Assert.Same(sign, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);

        _ground.Enabled = false;
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, 10f));
    }

    [Fact]
    public void The_nearest_of_several_shapes_is_reported_and_a_ray_from_inside_passes_out()
    {
        var ballObj = new SceneObject("Ball");
        ballObj.Transform.Position = new Vector3(0, 1, 30);
        ballObj.AddComponent<SphereCollider>().Radius = 0.5f;
        var box = Box("Crate", new Vector3(0, 1, 33), probe: false);

        Assert.True(Physics.Raycast(new Vector3(0, 1, 25), Vector3.UnitZ, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
        // The ball's near surface is at z = 30 - 0.5 = 29.5, which is 4.5 from the start.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Starts at the ball's centre: the ball is skipped and the crate's near face at z = 32.5
        // is hit.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 30), Vector3.UnitZ, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_is_now_and_a_turned_one_by_its_face()
    {
        var ramp = Box("Ramp", new Vector3(0, 1, 10), new Vector3(2, 0.2f, 2), probe: false);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 10), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(ramp, hit.Collider);

        ramp.Transform.Position = new Vector3(0, 1, 60);
        ramp.Transform.EulerAngles = new Vector3(30, 0, 0);
        // No step has run since the move; at the old place the ray must now reach the ground.
        Assert.True(Physics.Raycast(new Vector3(0, 3, 10), -Vector3.UnitY, out hit, 5f));
        Assert.Same(_ground, hit.Collider);

        Assert.True(Physics.Raycast(new Vector3(0, 3, 60), -Vector3.UnitY, out hit, 5f));
        Assert.Same(ramp, hit.Collider);
        var up = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        Assert.Equal(1f, Vector3.Dot(up, hit.Normal), 4);
        // The ray goes down through the ramp's centre at y = 1, 2 below its start. Tilted by 30
        // degrees, the half thickness of 0.1 measures 0.1 / cos 30 = 0.115 along the vertical,
        // giving about 1.885.
        Assert.Equal(2f - 0.1f / MathF.Cos(MathF.PI / 6f), hit.Distance, 3);
    }

    [Fact]
    public void Bodies_and_colliders_under_a_moved_parent_are_hit_where_they_are_now()
    {
        var cart = new SceneObject("Cart");
        var crate = Box("Crate", new Vector3(0, 1, 40), parent: cart.Transform, probe: false);
        var cup = Box("Cup", new Vector3(3, 1, 40), body: true, probe: false);
        RunSteps();

        // Moving the cart carries the crate from z = 40 to 45 though the crate's own transform is
        // not touched; no step runs before the rays.
        cart.Transform.Position = new Vector3(0, 0, 5);
        cup.Transform.Position = new Vector3(3, 1, 80);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 45), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(crate, hit.Collider);
        Assert.True(Physics.Raycast(new Vector3(3, 3, 80), -Vector3.UnitY, out hit, 5f));
        Assert.Same(cup, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_body_is_hit_by_a_ray_for_its_layer_also_after_it_changed_layer_or_came_later()
    {
        var cup = Box("Cup", new Vector3(0, 1, 60), body: true, probe: false);
        RunSteps();
        var origin = new Vector3(0, 5, 60);
        // The cup is on the default layer, outside the mask, so the ray passes through it to the
        // ground.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f, _groundMask));
        Assert.Same(_ground, hit.Collider);

        cup.SceneObject.Layer = _ground.SceneObject.Layer;
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 10f, _groundMask));
        Assert.Same(cup, hit.Collider);

        // Created after the last step, so the query itself has to take the new body in.
        var lid = Box("Lid", new Vector3(3, 3, 60), body: true, probe: false);
        lid.SceneObject.Layer = _ground.SceneObject.Layer;
        cup.SceneObject.Layer = 0;
        Assert.True(Physics.Raycast(new Vector3(3, 5, 60), -Vector3.UnitY, out hit, 10f, _groundMask));
        Assert.Same(lid, hit.Collider);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 10f, _groundMask));
        Assert.Same(_ground, hit.Collider);
    }

    [Fact]
    public void Overlap_sphere_lists_touching_colliders_in_creation_order()
    {
        var a = Box("A", new Vector3(0, 1, 70), probe: false);
        var b = Box("B", new Vector3(1.2f, 1, 70), probe: false);
        Box("Far", new Vector3(5, 1, 70), probe: false);
        var results = new List<Collider>();

        // The sphere's centre is 0.5 above the ground and 0.1 from A's face at x = 0.5 and B's at
        // x = 0.7, all within the radius of 0.6; Far begins at x = 4.5.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(0.6f, 0.5f, 70), 0.6f, results));
        Assert.Equal([_ground, a, b], results);
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0.6f, 0.5f, 70), 0.6f, results, Layers.GetMask("Default")));
    }
}
