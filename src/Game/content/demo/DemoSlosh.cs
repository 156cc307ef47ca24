using Engine;

namespace Game.Content.Demo;

/// <summary>Rocks a liquid's surface a little so the liquid shader's tilt shows.</summary>
public sealed class DemoSlosh : Component
{
    private Material? _material;

    public float Phase { get; set; }
    public float Amount { get; set; } = 0.08f;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (_material == null) return;
        var t = Clock.Time * 2.2f + Phase;
        _material.SetFloat("_WobbleX", Amount * MathF.Sin(t));
        _material.SetFloat("_WobbleZ", Amount * 0.6f * MathF.Cos(t * 0.8f));
    }
}
