/*
 * Spawns a floating money number at the next of its Points whenever Interval seconds have passed,
 * going round them in order and doing nothing while there are none.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Demo;

/// <summary>Pops a money number over one of its points every so often.</summary>
public sealed class DemoNumberPopper : Component
{
    private float _next = 0.3f;
    private int _index;

    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();
    public float Interval { get; set; } = 0.45f;

    protected override void Update()
    {
        if (Points.Length == 0 || Clock.Time < _next) return;
        _next = Clock.Time + Interval;
        // The index advances before the amount is computed, so the first number is 10 at point 0,
        // followed by 15, 20 and 5.
        var p = Points[_index++ % Points.Length];
        FloatingNumbers.Spawn(5 * (1 + _index % 4), p, Color.FromHex("#FFE14D"), signed: true);
    }
}
