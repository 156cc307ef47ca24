using System.Numerics;
using Engine;

namespace Scripts.Content.Runner;

/// <summary>Shared meshes and materials of the runner's procedural art, and a helper that places a shaped part.</summary>
public static class RunnerArt
{
    private static readonly Dictionary<(Color, ShaderKind), Material> Materials = new();

    /// <summary>One shared material per colour and shader, so parts of one look draw together.</summary>
    public static Material Shared(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        if (Materials.TryGetValue((color, shader), out var material)) return material;
        material = new Material(shader, $"{shader} {color}") { Color = color };
        Materials[(color, shader)] = material;
        return material;
    }

    private static readonly Dictionary<Color, Material> Glows = new();

    /// <summary>A shared material that lights itself up (gems, lamps), one per colour.</summary>
    public static Material Glow(Color color)
    {
        if (Glows.TryGetValue(color, out var material)) return material;
        material = new Material(ShaderKind.Lit, $"Glow {color}") { Color = color };
        material.SetFloat(ShaderProperties.Emission, 0.7f);
        Glows[color] = material;
        return material;
    }

    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition,
        Vector3 localScale, bool castShadows = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition,
        Vector3 localScale, bool castShadows = false) =>
        Part(parent, name, mesh, Shared(color), localPosition, localScale, castShadows);

    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, string hexColor, Vector3 localPosition,
        Vector3 localScale, bool castShadows = false) =>
        Part(parent, name, mesh, Shared(Color.FromHex(hexColor)), localPosition, localScale, castShadows);
}
