/*
 * Checks how rigid bodies fall, land, slide and answer forces when stepped at 0.02 s. The
 * constructor resets the shared physics state and lays a static floor, then each test drops or
 * pushes bodies made by Body and reads position or velocity after a number of steps. The shapes
 * reach 0.5 from their centre and the floor's top is at zero, so a body at rest on it has y = 0.5.
 * The floor ends at x and z = ±10.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class RigidbodyTests
{
    public RigidbodyTests()
    {
        PhysicsScene.Reset();
        // Top face at y = 0.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), probe: false);
    }

    private static Rigidbody Body(string name, Vector3 position, bool sphere)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var rb = obj.AddComponent<Rigidbody>();
        if (sphere) obj.AddComponent<SphereCollider>().Radius = 0.5f;
        else obj.AddComponent<BoxCollider>().Size = Vector3.One;
        return rb;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_body_comes_to_rest_on_a_static_box(bool sphere)
    {
        // After 25 steps (0.5 s) free fall has covered about 1.3 units, so y is near 1.7. The 2.5
        // units down to rest take about 0.7 s, which leaves the next 150 steps for friction to use
        // up the sideways speed. Z gets no push and must not drift.
        var rb = Body("Cup", new Vector3(1, 3, 2), sphere);
        rb.Velocity = new Vector3(2, 0, 0);

        RunSteps(25);
        Assert.True(rb.Transform.Position.Y < 2.5f);

        RunSteps(150);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 2);
        Assert.Equal(2f, rb.Transform.Position.Z, 4);
        Assert.True(rb.Velocity.Length() < 0.25f, $"still moving at {rb.Velocity}");
        var restX = rb.Transform.Position.X;
        RunSteps(20);
        Assert.Equal(restX, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void Kinematic_and_gravity_free_bodies_stay_where_they_are_put()
    {
        var kinematic = Body("Hand", new Vector3(0, 3, 0), sphere: false);
        kinematic.IsKinematic = true;
        var floating = Body("Balloon", new Vector3(3, 3, 0), sphere: false);
        floating.UseGravity = false;

        RunSteps(50);
        Assert.Equal(new Vector3(0, 3, 0), kinematic.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 0), floating.Transform.Position);

        // Switching to dynamic must take effect without any other nudge: gravity alone pulls the
        // body down about 0.2 units in 10 steps.
        kinematic.IsKinematic = false;
        RunSteps(10);
        Assert.True(kinematic.Transform.Position.Y < 3f);
    }

    [Fact]
    public void Forces_change_velocity_by_mode_and_mass()
    {
        var rb = Body("Crate", new Vector3(0, 5, 0), sphere: false);
        rb.UseGravity = false;
        rb.Mass = 2f;

        // An impulse is divided by mass at once: 4 / 2 = 2. A velocity change ignores mass and
        // adds its 1 directly. A force waits for the step and adds 100 / 2 * 0.02 = 1.
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(2, 0, 0), rb.Velocity);
        rb.AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(2, 0, 1), rb.Velocity);
        rb.AddForce(new Vector3(0, 0, 100), ForceMode.Force);
        RunSteps();
        Assert.Equal(new Vector3(2, 0, 2), rb.Velocity);
        // Z moved 0.04 = 2 * 0.02, so the step updates velocity first and moves with the new
        // value; the old speed of 1 would give 0.02.
        Assert.Equal(new Vector3(0.04f, 5, 0.04f), rb.Transform.Position);
    }

    [Fact]
    public void A_fast_body_lands_on_a_thin_floor_instead_of_passing_through()
    {
        Box("Shelf", new Vector3(0, 5, 8), new Vector3(4, 0.1f, 4), probe: false);
        var rb = Body("Coin", new Vector3(0, 9.3f, 8), sphere: true);
        // At 60 units a second the ball covers 1.2 per step, and one step would carry its centre
        // from about 5.68 to 4.46, past a shelf spanning 4.95 to 5.05. Resting on the shelf means
        // 5.05 + 0.5 = 5.55; the floor below would give 0.5 instead.
        rb.Velocity = new Vector3(0, -60, 0);
        RunSteps(60);
        Assert.Equal(5.55f, rb.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_body_over_a_gap_falls_through()
    {
        // X = 15 is beyond the floor's edge at 10. One second of falling covers about 5 units,
        // ending near y = -4.
        var rb = Body("Cup", new Vector3(15, 1, 0), sphere: false);
        RunSteps(50);
        Assert.True(rb.Transform.Position.Y < -3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_sliding_on_the_floor_slows_by_the_friction_share_of_its_weight(bool sphere)
    {
        // Starts at resting height, so friction acts from the first step. Box and sphere share one
        // expected value, so the shape must not alter the loss. Mass cancels out, as both weight
        // and inertia grow with it.
        var rb = Body("Cup", new Vector3(-5, 0.5f, 0), sphere);
        rb.Velocity = new Vector3(6, 0, 0);

        RunSteps(25);

        // Each step gravity presses Step * g into the floor, and the body loses that times the friction along it.
        var expected = 6f - 25 * Step * 9.81f * PhysicsWorld.Friction;
        Assert.Equal(expected, rb.Velocity.X, 1);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_static_trigger_on_a_colliding_layer_lets_a_falling_body_through_to_the_floor()
    {
        // The zone fills y from 0 to 2 right in the cup's path. Were it solid, the cup would stop
        // at 2.5 rather than 0.5.
        Box("Zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true, probe: false);
        var rb = Body("Cup", new Vector3(3, 4, 0), sphere: false);

        RunSteps(120);

        Assert.Equal(0.5f, rb.Transform.Position.Y, 2);
    }
}
