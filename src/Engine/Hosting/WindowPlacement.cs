using System.Globalization;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// Where the window was and how big, kept in the preferences so the next start opens it the same way. A stored
/// place that no monitor shows any more (a monitor unplugged, a smaller desk) is moved back onto one.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string PreferenceKey = "window_placement";
    public const int MinWidth = 90;
    public const int MinHeight = 160;
    /// <summary>How much of the window must lie on a monitor for its place to be kept.</summary>
    public const int MinVisible = 64;

    /// <summary>The stored placement, or null when none is stored or it does not read.</summary>
    public static WindowPlacement? Load(IStoredPreferences preferences)
    {
        if (!preferences.HasKey(PreferenceKey)) return null;
        var parts = preferences.GetString(PreferenceKey).Split(',');
        if (parts.Length != 5) return null;
        var n = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (parts[4] is not ("0" or "1")) return null;
        if (n[2] < MinWidth || n[3] < MinHeight) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], parts[4] == "1");
    }

    public void Save(IStoredPreferences preferences) =>
        preferences.SetString(PreferenceKey, string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(Fullscreen ? 1 : 0)}"));

    /// <summary>
    /// This placement fitted to the monitors (x, y, width, height each): no larger than the monitor it is on, and
    /// centred on the first monitor when too little of it is on any.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (monitors.Count == 0) return this;
        var best = -1;
        var bestArea = 0L;
        for (var i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            long w = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            long h = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (w < MinVisible || h < MinVisible) continue;
            if (w * h > bestArea)
            {
                bestArea = w * h;
                best = i;
            }
        }
        var monitor = monitors[best < 0 ? 0 : best];
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitor.Width));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitor.Height));
        if (best < 0)
            return this with
            {
                X = monitor.X + (monitor.Width - width) / 2, Y = monitor.Y + (monitor.Height - height) / 2,
                Width = width, Height = height,
            };
        return this with { Width = width, Height = height };
    }
}
