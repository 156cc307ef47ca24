namespace Engine;

/// <summary>How the backend draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Directional light, ambient and fog; colour × "_BaseMap" (with offset, scale and "_Speed" scroll).</summary>
    Lit,
    /// <summary>Colour × texture, no lighting.</summary>
    Unlit,
    /// <summary>Unlit with alpha blending, drawn after opaque things, far to near.</summary>
    Transparent,
    /// <summary>Lit with alpha blending.</summary>
    LitTransparent,
    /// <summary>A liquid cut off at "_Fill" with a tilted surface ("_WobbleX", "_WobbleZ").</summary>
    Liquid,
    /// <summary>A vertical gradient behind everything: "_TopColor", "_HorizonColor", "_BottomColor".</summary>
    Sky,
}
