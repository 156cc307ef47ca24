using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// A step passes over bodies that are asleep or kinematic with nothing waiting; every way of giving one something to
/// do brings it back into the step, also after bodies before it in the list came and went.
/// </summary>
public class RestingBodyTests
{
    public RestingBodyTests() => Reset();

    private static Rigidbody Body(string name, float x)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 5f, 0f);
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        return obj.AddComponent<Rigidbody>();
    }

    public static TheoryData<string, bool> Wakes => new()
    {
        { "velocity", false }, { "force", false }, { "impulse", false }, { "wake up", false },
        { "move position", false }, { "move rotation", false }, { "dynamic again", false }, { "kinematic move position", false },
        { "velocity", true }, { "force", true }, { "move position", true }, { "dynamic again", true },
    };

    [Fact]
    public void A_push_on_a_kinematic_body_is_dropped_at_the_next_step_as_it_always_was()
    {
        var pushed = Body("pushed", 0f);
        var still = Body("still", 4f);
        pushed.IsKinematic = still.IsKinematic = true;
        RunSteps(2);
        pushed.AddForce(new Vector3(500f, 0f, 0f));
        RunSteps();
        pushed.IsKinematic = still.IsKinematic = false;
        RunSteps(5);
        Assert.Equal(0f, pushed.Transform.Position.X);
        Assert.Equal(still.Transform.Position.Y, pushed.Transform.Position.Y);
    }

    [Theory]
    [MemberData(nameof(Wakes))]
    public void A_resting_body_takes_part_in_the_next_step_however_it_is_woken(string how, bool reshuffled)
    {
        var bodies = Enumerable.Range(0, 70).Select(i => Body($"b{i}", i * 2f)).ToList();
        // The last in the list: the first body to leave hands it its place.
        var body = bodies[^1];
        foreach (var b in bodies)
            if (how is "dynamic again" or "kinematic move position") b.IsKinematic = true;
            else b.Sleep();
        RunSteps(3);
        Assert.Equal(new Vector3(138f, 5f, 0f), body.Transform.Position);
        switch (how)
        {
            case "velocity": body.Velocity = new Vector3(1f, 0f, 0f); break;
            case "force": body.AddForce(new Vector3(50f, 0f, 0f)); break;
            case "impulse": body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.Impulse); break;
            case "wake up": body.WakeUp(); break;
            case "move position": body.MovePosition(new Vector3(1f, 2f, 3f)); break;
            case "kinematic move position": body.MovePosition(new Vector3(1f, 2f, 3f)); break;
            case "move rotation": body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)); break;
            case "dynamic again": body.IsKinematic = false; break;
        }
        if (reshuffled)
        {
            // Bodies before it leave and come back: the woken one changes its place in the list before the step.
            bodies[3].Enabled = false;
            SceneObject.Destroy(bodies[10].SceneObject);
            bodies[3].Enabled = true;
        }
        RunSteps();

        var p = body.Transform.Position;
        switch (how)
        {
            case "kinematic move position": Assert.Equal(new Vector3(1f, 2f, 3f), p); break;
            // Woken and moved there, then it falls from there in the same step.
            case "move position": Assert.True(p.X == 1f && p.Y < 2f && p.Z == 3f, $"{how}: at {p}"); break;
            case "move rotation": Assert.Equal(1f, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(body.Transform.Rotation.W))), 4); break;
            case "velocity" or "force" or "impulse": Assert.True(p.X > 138f && p.Y < 5f, $"{how}: at {p}"); break;
            default: Assert.True(p.Y < 5f, $"{how}: at {p}"); break;
        }
        // The others stayed where they rest.
        Assert.All(bodies.Where(b => b != body && !b.SceneObject.IsDestroyed), b => Assert.Equal(5f, b.Transform.Position.Y));
    }
}
