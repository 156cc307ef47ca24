using System.Numerics;
using Engine;

namespace Game.Content.Demo;

/// <summary>Turns an object about its up axis and bobs it gently (demo coins).</summary>
public sealed class DemoSpinner : Component
{
    private Vector3 _home;

    public float Speed { get; set; } = 90f;
    public float Phase { get; set; }

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        var t = Clock.Time;
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, Phase + t * Speed, 0f);
        Transform.Position = _home + new Vector3(0f, 0.12f * MathF.Sin(t * 2.5f + Phase), 0f);
    }
}
