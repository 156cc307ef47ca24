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
        var free = new List<Scripts.InGame.Buck.BuckStack>();
        World.FindAll(free);
        free.RemoveAll(c => !c.CanHitPlayer);
        foreach (var cup in free) cup.SceneObject.SetActive(false);
        Measure("free cups switched off", bench);
        foreach (var cup in free) cup.SceneObject.SetActive(true);
        Measure("free cups back on", bench);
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

        // The same frame as the headless host runs it: nothing is ever drawn, so what only changes the look (the
        // liquids' slosh, the lean, the model clips) switches itself off. The lines above keep the looks on, as a window does.
        Drawing.FramesAreDrawn = false;
        try
        {
            var headless = new RunnerFrameBench();
            headless.Setup();
            Measure("all, nothing drawn (headless)", headless);
        }
        finally
        {
            Drawing.FramesAreDrawn = true;
        }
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
        // The best of ten runs of 300 frames: on a busy machine the quickest run is the one least disturbed.
        const int n = 300;
        var best = double.MaxValue;
        for (var run = 0; run < 10; run++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++) bench.OneFrame();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000 / n);
        }
        Console.WriteLine($"{label,-30} {best:0.0} us/frame (best of 10 x {n}), physics colliders {World.Physics.ColliderCount}, bodies {World.Physics.RigidbodyCount}, pairs {World.Physics.TriggerPairCount}");
    }
}
