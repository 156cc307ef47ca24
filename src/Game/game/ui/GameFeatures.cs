namespace Scripts.UI;

/// <summary>
/// The screens of the start menu that this build contains. A menu button of a screen that is not here yet shows as
/// locked, and nothing opens it on the player's behalf; each screen switches its flag on when it lands.
/// </summary>
public static class GameFeatures
{
    public static bool SkinShop { get; set; } = true;
    public static bool PaintName { get; set; } = true;
    public static bool CoffeeShop { get; set; } = true;

    /// <summary>Every screen in, as a fresh process has them.</summary>
    public static void Reset() => SkinShop = PaintName = CoffeeShop = true;
}
