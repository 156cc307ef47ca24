using Engine;

namespace Scripts.Content.Track;

/// <summary>
/// Fades the parts of a station that stand over or beside the lane (gantries, beams, press heads) while the game camera passes under
/// them, so they never hide the hand and the front of its column. Far away the parts keep their solid shared
/// material; only while fading do they show this station's own see-through copy.
/// </summary>
public sealed class OverheadFade : Component
{
    /// <summary>
    /// Track distance at which the parts start to fade, measured from a point 7.4 behind the camera's follow target
    /// (where the camera stands for a short column; a long column's camera stands farther back, and what must stay in
    /// sight is the hand, not the camera).
    /// </summary>
    public float fadeStartDistance;
    /// <summary>Track distance, measured the same way, at which the parts are as faint as they get.</summary>
    public float fadeEndDistance;
    public const float FollowTargetAhead = 7.4f;
    public float minimumAlpha = 0.18f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Material> _solid = new();
    private readonly List<Material> _faded = new();
    private float _alpha = 1f;
    private Camera? _camera;
    private CameraBrain? _brain;

    /// <summary>Adds every part under the station except those named in <paramref name="except"/>.</summary>
    public void AddAll(string? except = null)
    {
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            if (r.SceneObject.Name != except) Add(r);
    }

    /// <summary>Adds a part; its current shared material is what it shows when not faded.</summary>
    public void Add(MeshRenderer renderer)
    {
        var solid = renderer.SharedMaterial;
        if (solid == null) return;
        var see = solid.Shader is ShaderKind.Unlit or ShaderKind.Transparent ? ShaderKind.Transparent : ShaderKind.LitTransparent;
        var faded = new Material(solid) { Shader = see };
        _renderers.Add(renderer);
        _solid.Add(solid);
        _faded.Add(faded);
    }

    /// <summary>Opacity for a station this far ahead of the camera along the track.</summary>
    public float AlphaAt(float distanceAhead)
    {
        var t = Math.Clamp((distanceAhead - fadeEndDistance) / (fadeStartDistance - fadeEndDistance), 0f, 1f);
        return minimumAlpha + (1f - minimumAlpha) * t * t * (3f - 2f * t);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        if (!ReferenceEquals(camera, _camera))
        {
            _camera = camera;
            _brain = camera.GetComponent<CameraBrain>();
        }
        var follow = _brain?.ActiveRig?.EffectiveFollow;
        var from = follow.IsAlive() ? follow!.Position.Z - FollowTargetAhead : camera.Transform.Position.Z;
        var alpha = AlphaAt(Transform.Position.Z - from);
        if (alpha == _alpha) return;
        _alpha = alpha;
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (alpha >= 1f)
            {
                _renderers[i].SharedMaterial = _solid[i];
                continue;
            }
            var c = _solid[i].Color;
            _faded[i].Color = new Color(c.R, c.G, c.B, c.A * alpha);
            _renderers[i].SharedMaterial = _faded[i];
        }
    }
}
