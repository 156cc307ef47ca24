using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

/// <summary>A trigger gate built by a reusable template: released to its pool and handed out again between two steps,
/// as a level load does, it is a new object to the physics.</summary>
public class ReusedColliderTests
{
    public ReusedColliderTests() => PhysicsScene.Reset();

    private sealed class ReusableProbe : Component, IReusable
    {
        protected override void OnTriggerEnter(Collider other) => Heard.Add($"{Name}+{other.Name}");
        protected override void OnTriggerExit(Collider other) => Heard.Add($"{Name}-{other.Name}");
        public void ResetForReuse() { }
    }

    private sealed class GateTemplate : ObjectTemplate
    {
        public override bool Reusable => true;

        protected override SceneObject Build()
        {
            var gate = new SceneObject("Gate");
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            gate.AddComponent<ReusableProbe>();
            return gate;
        }
    }

    [Theory]
    // Handed out away from the cup: only the cup hears the old contact end.
    [InlineData(5f, new[] { "Cup-Gate" })]
    // Handed out on the cup again: the cup hears the old contact end and a new one begin; the gate only the new one,
    // after the cup, as a gate made after the cup would.
    [InlineData(0f, new[] { "Cup-Gate", "Cup+Gate", "Gate+Cup" })]
    public void A_released_gate_never_hears_its_old_lifes_exits(float placedAt, string[] expected)
    {
        var template = new GateTemplate();
        var gate = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        Box("Cup", new Vector3(0, 0, 0.5f), body: true);
        RunSteps(2);
        Assert.Equal(["Gate+Cup", "Cup+Gate"], Heard);

        Heard.Clear();
        SceneObject.Destroy(gate);
        Assert.Equal(1, template.PooledCount);
        var again = template.Instantiate(new Vector3(placedAt, 0, 0), Quaternion.Identity);
        Assert.Same(gate, again);
        RunSteps(2);
        Assert.Equal(expected, Heard);

        // Its new life meets and leaves the cup as a gate made after the cup would.
        Heard.Clear();
        again.Transform.Position = new Vector3(placedAt + 20f, 0, 0);
        RunSteps();
        again.Transform.Position = Vector3.Zero;
        RunSteps();
        again.Transform.Position = new Vector3(-20f, 0, 0);
        RunSteps();
        Assert.Equal(placedAt == 0f ? ["Cup-Gate", "Gate-Cup", "Cup+Gate", "Gate+Cup", "Cup-Gate", "Gate-Cup"]
            : ["Cup+Gate", "Gate+Cup", "Cup-Gate", "Gate-Cup"], Heard);
    }

    [Fact]
    public void A_reused_collider_comes_back_with_the_shape_it_was_built_with()
    {
        var template = new GateTemplate();
        var gate = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        var box = gate.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(9f, 9f, 9f);
        box.IsTrigger = false;
        RunSteps();
        SceneObject.Destroy(gate);
        var again = template.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<BoxCollider>()!;
        Assert.Same(box, again);
        Assert.Equal(Vector3.One, again.Size);
        Assert.True(again.IsTrigger);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), again.Bounds.Extents);
    }
}
