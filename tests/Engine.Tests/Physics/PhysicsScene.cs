/*
 * Gives the physics tests a small world to build and a log to read. A test class calls Reset
 * first, places objects with Box, advances time with RunSteps and compares Heard with what it
 * expects. Heard is static and shared by all probes, so its order is the order in which callbacks
 * ran across objects, and entries stay until Reset or the test clears them.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsLayer;

/// <summary>Builds small physics scenes and records trigger callbacks as "receiver+other" / "receiver-other".</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static readonly List<string> Heard = new();

    public static void Reset()
    {
        Engine.Hosting.EngineState.ResetAll();
        Heard.Clear();
    }

    public static void RunSteps(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Loop.RunFrame(Step);
    }

    /// <summary>
    /// Without body the collider stands alone and kinematic is ignored. A null size gives a unit
    /// cube, reaching 0.5 from its centre.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false,
        bool body = false, bool kinematic = true, Transform? parent = null, bool probe = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        if (body)
        {
            var rb = obj.AddComponent<Rigidbody>();
            rb.IsKinematic = kinematic;
        }
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        if (probe) obj.AddComponent<TriggerProbe>();
        return box;
    }
}

/// <summary>Writes every trigger callback of its object to <see cref="PhysicsScene.Heard"/>; optional reactions run after.</summary>
internal sealed class TriggerProbe : Component
{
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        // Logged before the reaction runs, so anything the reaction causes to be logged comes
        // after this entry.
        PhysicsScene.Heard.Add($"{Name}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        PhysicsScene.Heard.Add($"{Name}-{other.Name}");
    }
}
