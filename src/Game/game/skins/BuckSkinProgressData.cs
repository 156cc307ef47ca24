namespace Scripts.Skins;

/// <summary>The cup skin catalogue: every cup skin record in authoring order.</summary>
public class BuckSkinProgressData
{
    public List<BuckSkinProgress> skinProgressList = new();

    /// <summary>The record whose key is <paramref name="key"/> (case-sensitive), or null.</summary>
    public BuckSkinProgress? GetSkin(string key)
    {
        foreach (var skin in skinProgressList)
            if (string.Equals(skin.skinType.ToString(), key, StringComparison.Ordinal)) return skin;
        return null;
    }
}
