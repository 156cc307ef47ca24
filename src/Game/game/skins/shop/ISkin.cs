namespace Scripts.Skins;

/// <summary>A tab controller's lists for the shop's pages.</summary>
public interface ISkin<T> where T : BaseSkinProgress
{
    ShopSkinVariable<T> GetSkinVariable();
}
