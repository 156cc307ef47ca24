using System.Globalization;

namespace Engine.Services;

/// <summary>Turns a remote value's text into a typed value, always with the invariant culture.</summary>
public static class RemoteValueParser
{
    /// <summary>The one warning for a remote number outside the range the game can play with: every ranged key says it
    /// the same way.</summary>
    public static string OutOfRangeWarning(string key, object value, double min, double max, object defaultValue) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Remote setting '{key}' = {value} is outside its usable range {min} to {max}; the default {defaultValue} is used.");

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string text, out long value) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Only "true" and "false" (any case) are bools: a number is not.</summary>
    public static bool TryParseBool(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    /// <summary>A decimal number with '.' as the separator; NaN and infinities are refused so a bad value cannot poison a speed.</summary>
    public static bool TryParseFloat(string text, out float value)
    {
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }
}
