using System.Globalization;

namespace Scripts.Editor;

/// <summary>Numbers as the editor keeps and shows them: rounded to a thousandth, so steps of 0.1 add up to what the
/// file shows, and written in the invariant form the level files use.</summary>
public static class EditorNumbers
{
    public static double Tidy(double value) => Math.Round(value, 3, MidpointRounding.AwayFromZero) + 0.0;

    /// <summary>A number field's value whether it was read from a file or set here (as an integer or a double).</summary>
    public static bool TryGet(System.Text.Json.Nodes.JsonNode? node, out double value)
    {
        value = 0;
        if (node is not System.Text.Json.Nodes.JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.Number) return false;
        if (v.TryGetValue<double>(out value)) return double.IsFinite(value);
        if (v.TryGetValue<long>(out var whole)) { value = whole; return true; }
        if (v.TryGetValue<int>(out var small)) { value = small; return true; }
        if (v.TryGetValue<float>(out var single)) { value = single; return float.IsFinite(single); }
        return TryRead(v.ToJsonString(), out value);
    }

    public static float TidyF(float value) => (float)Tidy(value);

    public static string Show(double value) => Tidy(value).ToString("0.###", CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The nearest multiple of <paramref name="step"/>.</summary>
    public static double Snap(double value, double step) => Tidy(Math.Round(value / step, MidpointRounding.AwayFromZero) * step);
}
