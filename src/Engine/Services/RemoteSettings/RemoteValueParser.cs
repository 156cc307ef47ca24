using System.Globalization;

namespace Engine.Services;

/// <summary>Turns a remote value's text into a typed value, always with the invariant culture.</summary>
public static class RemoteValueParser
{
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
