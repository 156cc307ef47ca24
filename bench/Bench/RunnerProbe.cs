using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>A quick timing of the runner frame with parts of the scene switched off, to see where the time goes.</summary>
public static class RunnerProbe
{
    public static void Run()
    {
        var bench = new RunnerFrameBench();
        bench.Setup();
        Measure("all", bench);
        Toggle<AnimationController>(false);
        Measure("no animation controllers", bench);
        Toggle<Scripts.InGame.Liquid.Wobble>(false);
        Measure("+ no wobble", bench);
        Toggle<Scripts.InGame.Buck.GroundDetection>(false);
        Measure("+ no ground detection", bench);
        Toggle<Scripts.InGame.Buck.BuckPoint>(false);
        Measure("+ no buck points", bench);
        Toggle<Scripts.InGame.Buck.BuckStack>(false);
        Measure("+ no buck stacks", bench);
        Toggle<Scripts.InGame.PlayerScripts.HandValueLabel>(false);
        Measure("+ no label", bench);
        var cups = new List<Scripts.InGame.Buck.BuckStack>();
        World.FindAll(cups, includeInactive: true);
        foreach (var cup in cups)
            if (cup.CanHitPlayer) SceneObject.Destroy(cup.GetComponent<Rigidbody>());
        Measure("+ free cups without root body", bench);
        foreach (var cup in cups)
            if (cup.CanHitPlayer) SceneObject.Destroy(cup.meshRoot!.SceneObject.GetComponent<Rigidbody>());
        Measure("+ free cups without any body", bench);
    }

    private static void Toggle<T>(bool on) where T : Component
    {
        var list = new List<T>();
        World.FindAll(list, includeInactive: true);
        foreach (var c in list) c.Enabled = on;
    }

    private static void Measure(string label, RunnerFrameBench bench)
    {
        for (var i = 0; i < 300; i++) bench.OneFrame();
        var sw = Stopwatch.StartNew();
        const int n = 3000;
        for (var i = 0; i < n; i++) bench.OneFrame();
        sw.Stop();
        Console.WriteLine($"{label,-30} {sw.Elapsed.TotalMilliseconds * 1000 / n:0.0} us/frame, physics colliders {World.Physics.ColliderCount}, bodies {World.Physics.RigidbodyCount}, pairs {World.Physics.TriggerPairCount}");
    }
}
