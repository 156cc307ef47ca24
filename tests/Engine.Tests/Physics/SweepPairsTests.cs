using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// Moving bodies are paired by a sweep along Z that looks only around the colliders that changed. A seeded row of
/// triggers, a few of them moved each step (some far along the row, some a little, some not at all), must report
/// exactly the overlaps a test of every pair finds.
/// </summary>
public class SweepPairsTests
{
    public SweepPairsTests() => Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_reported_overlaps_are_those_of_every_pair_after_every_step(int seed)
    {
        var random = new Random(seed);
        var boxes = Enumerable.Range(0, 40)
            .Select(i => Box($"t{i}", new Vector3(random.Next(3) * 0.5f, 0f, random.Next(24) * 0.5f), new Vector3(0.9f), trigger: true, body: true))
            .ToList();
        var reported = new HashSet<string>();
        for (var step = 0; step < 120; step++)
        {
            var moves = random.Next(6);
            for (var m = 0; m < moves; m++)
            {
                var t = boxes[random.Next(boxes.Count)].Transform;
                t.Position = random.Next(3) == 0
                    ? new Vector3(random.Next(3) * 0.5f, 0f, random.Next(24) * 0.5f)
                    : t.Position + new Vector3(0f, 0f, (random.Next(3) - 1) * 0.5f);
            }
            Heard.Clear();
            RunSteps();
            foreach (var e in Heard)
            {
                var enter = e.Contains('+');
                var names = e.Split(enter ? '+' : '-');
                var key = $"{names[0]}/{names[1]}";
                Assert.True(enter ? reported.Add(key) : reported.Remove(key), $"step {step}: {e} twice");
            }
            var expected = new HashSet<string>();
            foreach (var a in boxes)
            foreach (var b in boxes)
                if (a != b && a.Bounds.Intersects(b.Bounds)) expected.Add($"{a.Name}/{b.Name}");
            Assert.True(expected.SetEquals(reported), $"step {step}: missing {string.Join(" ", expected.Except(reported))}, extra {string.Join(" ", reported.Except(expected))}");
        }
    }
}
