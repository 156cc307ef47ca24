/*
 * Holds the shared colours that the screen builders pass to their images, labels and buttons, so
 * changing one field recolours each element built with it.
 */
using Engine;

namespace Scripts.Content.UI;

/// <summary>The colours of the game's screens.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2A1F33");
    /// <summary>Quieter text on the light cards, still dark enough to read at small sizes.</summary>
    public static readonly Color Muted = Color.FromHex("#6E6582");
    /// <summary>
    /// The fourth number is the alpha: 0.42 lets more than half of what lies beneath show through,
    /// which the hex colours here don't do.
    /// </summary>
    public static readonly Color Badge = new(0.1f, 0.06f, 0.16f, 0.42f);
    public static readonly Color Card = Color.FromHex("#FFF8EE");
    public static readonly Color Green = Color.FromHex("#3BC46A");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Red = Color.FromHex("#FF4B55");
    public static readonly Color Pink = Color.FromHex("#FF6FA8");
    public static readonly Color Blue = Color.FromHex("#3AA0FF");
    public static readonly Color Purple = Color.FromHex("#9B6CFF");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Locked = Color.FromHex("#8F8A9C");
    /// <summary>
    /// Laid over the full screen behind cards; at 0.6 alpha, 40% of the view stays visible.
    /// </summary>
    public static readonly Color Dim = new(0.08f, 0.04f, 0.12f, 0.6f);
}
