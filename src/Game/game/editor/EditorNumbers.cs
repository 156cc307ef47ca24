using System.Globalization;

namespace Scripts.Editor;

/// <summary>Numbers as the editor keeps and shows them: rounded to a thousandth, so steps of 0.1 add up to what the
/// file shows, and written in the invariant form the level files use.</summary>
public static class EditorNumbers
{
    public static double Tidy(double value) => Math.Round(value, 3, MidpointRounding.AwayFromZero) + 0.0;

    public static float TidyF(float value) => (float)Tidy(value);

    public static string Show(double value) => Tidy(value).ToString("0.###", CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The nearest multiple of <paramref name="step"/>.</summary>
    public static double Snap(double value, double step) => Tidy(Math.Round(value / step, MidpointRounding.AwayFromZero) * step);
}
