using Engine;
using Scripts.Skins;

namespace Scripts.Content.Skins;

/// <summary>
/// What a cup skin puts on a cup: its print on the outer wall, a plain paper inside, and a trim colour on the band
/// under the rim (the part of a cup that shows most in a column). One shared set per skin, so dressed cups batch.
/// </summary>
public static class CupSkinLooks
{
    private static readonly Material Inside = new(ShaderKind.Lit, "Cup inside") { Color = Color.FromHex("#FBF8F3") };

    /// <summary>The materials for <see cref="BuckSkinProgress.buckMaterialList"/>; null for the recipe's own cup.</summary>
    public static List<Material>? MaterialsFor(SkinTypes skin)
    {
        var print = CupSkinPrints.For(skin);
        if (print == null) return null;
        var wall = new Material(ShaderKind.Lit, $"Cup {skin}") { Color = Color.White, MainTexture = print };
        var trim = new Material(ShaderKind.Lit, $"Cup trim {skin}") { Color = Color.FromHex(TrimOf(skin)) };
        return new List<Material> { wall, Inside, trim };
    }

    private static string TrimOf(SkinTypes skin) => skin switch
    {
        SkinTypes.China => "#FFC93C",
        SkinTypes.Christmas => "#FFFFFF",
        SkinTypes.Japan => "#D7263D",
        SkinTypes.Mexico => "#06D6A0",
        SkinTypes.Rainbow => "#FF4B4B",
        SkinTypes.USA => "#1F3A93",
        SkinTypes.Cow => "#1C1C1C",
        SkinTypes.Mermaid => "#FFE66D",
        SkinTypes.Buck1 => "#FF6F91",
        SkinTypes.Buck2 => "#FF2E63",
        SkinTypes.Buck3 => "#B8F500",
        SkinTypes.Buck4 => "#E0B64A",
        SkinTypes.Cat => "#FFFFFF",
        SkinTypes.Autumn => "#8C3B1A",
        _ => "#FFFFFF",
    };
}
