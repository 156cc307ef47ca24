using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One physics step of a 1 km track: 1,000 static colliders (ground tiles and trigger stations) and 100 kinematic
/// triggers running down it at 15 m/s in five lanes, entering and leaving stations as they go.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float Step = 0.02f;
    private const float TrackLength = 1000f;
    private readonly List<Transform> _runners = new();

    [GlobalSetup(Targets = [nameof(OneStep), nameof(GroundRay)])]
    public void Setup()
    {
        World.Reset();
        for (var i = 0; i < 1000; i++)
        {
            var z = i * TrackLength / 1000f;
            var obj = new SceneObject(i % 2 == 0 ? "Tile" : "Station");
            var box = obj.AddComponent<BoxCollider>();
            if (i % 2 == 0)
            {
                obj.Transform.Position = new Vector3(0, -0.5f, z);
                box.Size = new Vector3(6, 1, 2);
            }
            else
            {
                obj.Transform.Position = new Vector3((i % 5 - 2) * 1.2f, 0.5f, z);
                box.Size = new Vector3(1, 1, 0.5f);
                box.IsTrigger = true;
            }
        }
        for (var i = 0; i < 100; i++)
        {
            var obj = new SceneObject("Runner");
            obj.Transform.Position = new Vector3((i % 5 - 2) * 1.2f, 0.5f, i * 10f);
            obj.AddComponent<Rigidbody>().IsKinematic = true;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 1f, 0.6f);
            box.IsTrigger = true;
            obj.AddComponent<HitCounter>();
            _runners.Add(obj.Transform);
        }
        // Settle the index and warm the pair pool.
        for (var i = 0; i < 500; i++) OneStep();
    }

    [Benchmark]
    public void OneStep()
    {
        for (var i = 0; i < _runners.Count; i++)
        {
            var t = _runners[i];
            var p = t.Position;
            p.Z += 15f * Step;
            if (p.Z > TrackLength) p.Z -= TrackLength;
            t.Position = p;
        }
        World.Physics.Step(Step);
    }

    /// <summary>The same step with 30 dynamic cups standing on the ground tiles under gravity.</summary>
    [Benchmark]
    public void OneStepWithRestingCups() => OneStep();

    [GlobalSetup(Target = nameof(OneStepWithRestingCups))]
    public void SetupWithCups()
    {
        Setup();
        for (var i = 0; i < 30; i++)
        {
            var obj = new SceneObject("Cup");
            obj.Transform.Position = new Vector3(0, 0.3f, 100f + i * 20f);
            obj.AddComponent<Rigidbody>();
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.6f, 0.5f);
        }
        // Every runner passes every cup once, so all pair lists have grown.
        for (var i = 0; i < 4000; i++) OneStep();
    }

    [Benchmark]
    public bool GroundRay() =>
        Physics.Raycast(new Vector3(0.3f, 2f, 500.2f), -Vector3.UnitY, out _, 10f);

    private sealed class HitCounter : Component
    {
        public int Hits;
        protected override void OnTriggerEnter(Collider other) => Hits++;
    }
}
