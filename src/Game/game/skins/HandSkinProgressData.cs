namespace Scripts.Skins;

/// <summary>The hand catalogue: every hand record in authoring order.</summary>
public class HandSkinProgressData
{
    public List<HandSkinProgress> skinProgressList = new();

    /// <summary>The record whose key is <paramref name="key"/> (case-sensitive), or null.</summary>
    public HandSkinProgress? GetSkin(string key)
    {
        foreach (var skin in skinProgressList)
            if (string.Equals(skin.skinType.ToString(), key, StringComparison.Ordinal)) return skin;
        return null;
    }
}
