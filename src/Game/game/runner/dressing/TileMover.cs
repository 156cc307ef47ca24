using System.Numerics;
using Engine;

namespace Scripts.InGame.Utils;

/// <summary>Scrolls a track texture: the "_BaseMap" offset runs at <see cref="speed"/> per second, wrapped to one tile.</summary>
public sealed class TileMover : Component
{
    public float speed = 5f;
    public bool moveX;

    private Material? _material;
    private Vector2 _initialOffset;
    private float _travel;

    public Vector2 CurrentOffset => _material?.GetTextureOffset(ShaderProperties.BaseMap) ?? Vector2.Zero;

    protected override void Awake()
    {
        _material = GetComponent<MeshRenderer>()?.Material;
        if (_material != null) _initialOffset = _material.GetTextureOffset(ShaderProperties.BaseMap);
    }

    protected override void FixedUpdate()
    {
        if (_material == null) return;
        // Wrapped so the offset stays small however long the level runs.
        _travel += speed * Clock.DeltaTime;
        _travel -= MathF.Floor(_travel);
        var offset = moveX ? new Vector2(_initialOffset.X + _travel, _initialOffset.Y) : new Vector2(_initialOffset.X, _initialOffset.Y + _travel);
        _material.SetTextureOffset(ShaderProperties.BaseMap, offset);
    }
}
