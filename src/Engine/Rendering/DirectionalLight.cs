using System.Numerics;

namespace Engine;

/// <summary>Light from far away, shining along its transform's +Z (a sun).</summary>
public sealed class DirectionalLight : Component, ILiveSetMember
{
    int ILiveSetMember.LiveSetIndex { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The unit direction the light travels in, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>The brightest live light, or null.</summary>
    public static DirectionalLight? Sun
    {
        get
        {
            DirectionalLight? best = null;
            var lights = RenderRegistry.Lights;
            for (var i = 0; i < lights.Count; i++)
                if (best == null || lights[i].Intensity > best.Intensity) best = lights[i];
            return best;
        }
    }

    protected override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
