using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// The names of material properties and the properties each <see cref="ShaderKind"/> declares, with defaults.
/// Names become small integer ids so that lookups per frame do not hash strings.
/// </summary>
public static class ShaderProperties
{
    // Reads take no lock (materials are set every frame); a new name is added under the lock of the name list.
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int BaseMap = ToId("_BaseMap");
    public static readonly int Speed = ToId("_Speed");
    public static readonly int Fill = ToId("_Fill");
    public static readonly int LiquidColor = ToId("_LiquidColor");
    public static readonly int SurfaceColor = ToId("_SurfaceColor");
    public static readonly int FresnelColor = ToId("_FresnelColor");
    public static readonly int FresnelPower = ToId("_FresnelPower");
    public static readonly int WobbleX = ToId("_WobbleX");
    public static readonly int WobbleZ = ToId("_WobbleZ");
    public static readonly int TopColor = ToId("_TopColor");
    public static readonly int HorizonColor = ToId("_HorizonColor");
    public static readonly int BottomColor = ToId("_BottomColor");
    public static readonly int Exponent = ToId("_Exponent");
    /// <summary>Self-lit share of the colour, 0..1: keeps shapes bright on their shadow side.</summary>
    public static readonly int Emission = ToId("_Emission");
    public static readonly int Glossiness = ToId("_Glossiness");

    /// <summary>"_Color" and "_MainTex" name the same properties as "_BaseColor" and "_BaseMap".</summary>
    public static int ToId(string name)
    {
        if (name == "_Color") name = "_BaseColor";
        else if (name == "_MainTex") name = "_BaseMap";
        if (Ids.TryGetValue(name, out var known)) return known;
        lock (Names)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Names) return (uint)id < (uint)Names.Count ? Names[id] : $"#{id}";
    }

    internal static bool Declares(ShaderKind kind, int id)
    {
        if (id == BaseColor || id == BaseMap) return true;
        return kind switch
        {
            ShaderKind.Lit or ShaderKind.LitTransparent => id == Speed || id == Emission || id == Glossiness,
            ShaderKind.Unlit or ShaderKind.Transparent => id == Speed,
            ShaderKind.Liquid => id == Fill || id == LiquidColor || id == SurfaceColor || id == FresnelColor || id == FresnelPower
                                 || id == WobbleX || id == WobbleZ,
            ShaderKind.Sky => id == TopColor || id == HorizonColor || id == BottomColor || id == Exponent,
            _ => false,
        };
    }

    internal static float DefaultFloat(ShaderKind kind, int id)
    {
        if (id == Fill) return 0.5f;
        if (id == FresnelPower) return 3f;
        if (id == Exponent) return 1f;
        if (id == Emission) return 0f;
        if (id == Glossiness) return 0.3f;
        return 0f;
    }

    internal static Color DefaultColor(ShaderKind kind, int id)
    {
        if (id == LiquidColor) return new Color(0.45f, 0.25f, 0.12f);
        if (id == SurfaceColor) return new Color(0.65f, 0.42f, 0.25f);
        if (id == FresnelColor) return new Color(1f, 1f, 1f, 0.5f);
        if (id == TopColor) return new Color(0.36f, 0.62f, 0.98f);
        if (id == HorizonColor) return new Color(0.85f, 0.93f, 1f);
        if (id == BottomColor) return new Color(0.95f, 0.9f, 0.85f);
        return Color.White;
    }

    internal static Vector4 DefaultVector(ShaderKind kind, int id) => Vector4.Zero;
}
