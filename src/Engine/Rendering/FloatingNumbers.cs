using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Numbers and short texts that pop up at a world point (optionally following a target), rise and fade. Pooled;
/// their motion is a function of game time, so they need no per-frame update. The backend draws them.
/// </summary>
public static class FloatingNumbers
{
    private static readonly List<FloatingNumber> Pool = new();
    private static readonly Dictionary<long, string> IntTexts = new();

    /// <summary>World units a number rises over its life.</summary>
    public static float RiseHeight { get; set; } = 1.5f;
    public static float Lifetime { get; set; } = 1f;
    /// <summary>Default text height in pixels of the 1080 × 1920 reference screen.</summary>
    public static float DefaultSize { get; set; } = 72f;

    /// <summary>The pool: entries with <see cref="FloatingNumber.Active"/> set and not yet expired are shown.</summary>
    public static IReadOnlyList<FloatingNumber> All => Pool;

    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var f in Pool)
                if (!f.Expired) n++;
            return n;
        }
    }

    /// <summary>The look of numbers spawned without a style of their own.</summary>
    public static FloatingNumberStyle DefaultStyle => new(DefaultSize, Lifetime, RiseHeight, 0.5f, 0f);

    /// <summary>Shows <paramref name="text"/> at <paramref name="worldPosition"/>, or that far from <paramref name="follow"/> when given.</summary>
    public static FloatingNumber Spawn(string text, Vector3 worldPosition, Color color, Transform? follow = null, float size = 0f)
    {
        var style = DefaultStyle;
        return Spawn(text, worldPosition, color, style with { Size = size > 0f ? size : style.Size }, follow);
    }

    /// <summary>Shows <paramref name="text"/> with its own look and motion.</summary>
    public static FloatingNumber Spawn(string text, Vector3 worldPosition, Color color, in FloatingNumberStyle style, Transform? follow = null)
    {
        var f = Take();
        f.Generation++;
        f.Text = text;
        f.Color = color;
        f.Follow = follow;
        f.Origin = follow != null ? worldPosition - follow.Position : worldPosition;
        f.Size = style.Size > 0f ? style.Size : DefaultSize;
        f.SpawnTime = Clock.Time;
        f.Lifetime = style.Lifetime > 0f ? style.Lifetime : Lifetime;
        f.Rise = style.Rise;
        f.FadeFrom = Math.Clamp(style.FadeFrom, 0f, 0.99f);
        f.ReferenceDistance = style.ReferenceDistance;
        f.Active = true;
        return f;
    }

    /// <summary>Shows a whole number with its own look and motion.</summary>
    public static FloatingNumber Spawn(int value, Vector3 worldPosition, Color color, in FloatingNumberStyle style, Transform? follow = null, bool signed = false) =>
        Spawn(TextOf(value, signed), worldPosition, color, style, follow);

    /// <summary>Shows a whole number (positive numbers with a plus sign when <paramref name="signed"/>).</summary>
    public static FloatingNumber Spawn(int value, Vector3 worldPosition, Color color, Transform? follow = null, bool signed = false, float size = 0f) =>
        Spawn(TextOf(value, signed), worldPosition, color, follow, size);

    /// <summary>
    /// Shows <paramref name="value"/> in place of a number still on screen, popping it again where it stands, so
    /// gains that follow each other on one spot read as one growing number. Returns false (and changes nothing) when
    /// that number is gone or its entry was reused since <paramref name="generation"/>.
    /// </summary>
    public static bool TryRenew(FloatingNumber? number, int generation, int value, Color color, bool signed = false)
    {
        if (number == null || number.Expired || number.Generation != generation) return false;
        number.Text = TextOf(value, signed);
        number.Color = color;
        number.SpawnTime = Clock.Time;
        return true;
    }

    public static void Clear()
    {
        foreach (var f in Pool) f.Active = false;
    }

    private static FloatingNumber Take()
    {
        foreach (var f in Pool)
            if (f.Expired) return f;
        var created = new FloatingNumber();
        Pool.Add(created);
        return created;
    }

    private static string TextOf(int value, bool signed)
    {
        var key = signed ? value + (1L << 40) : value;
        if (IntTexts.TryGetValue(key, out var s)) return s;
        s = (signed && value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
        if (IntTexts.Count < 4096) IntTexts[key] = s;
        return s;
    }
}
