namespace Scripts.Skins;

/// <summary>The recipe catalogue: every recipe record in authoring order.</summary>
public class RecipeSkinProgressData
{
    public List<RecipeSkinProgress> skinProgressList = new();

    /// <summary>The record whose key is <paramref name="key"/> (case-sensitive), or null.</summary>
    public RecipeSkinProgress? GetSkin(string key)
    {
        foreach (var skin in skinProgressList)
            if (string.Equals(skin.skinType.ToString(), key, StringComparison.Ordinal)) return skin;
        return null;
    }
}
