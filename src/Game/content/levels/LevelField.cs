using System.Globalization;
using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>What a level field holds.</summary>
public enum LevelFieldType
{
    Number = 0,
    Integer = 1,
    Flag = 2,
    Text = 3,
}

/// <summary>
/// One field a level file or an item may carry: its name, what it holds and the range a playable level keeps to.
/// The loader refuses a field it does not know, a value of the wrong form and a number outside the range, so a
/// misspelt name or a runaway number never reaches the game.
/// </summary>
public sealed record LevelField(string Name, LevelFieldType Type, double Min, double Max, bool AboveMin = false, bool Required = false)
{
    public static LevelField Number(string name, double min, double max, bool required = false) => new(name, LevelFieldType.Number, min, max, false, required);

    /// <summary>A number that must lie strictly above <paramref name="min"/>.</summary>
    public static LevelField Above(string name, double min, double max, bool required = false) => new(name, LevelFieldType.Number, min, max, true, required);

    public static LevelField Integer(string name, int min, int max, bool required = false) => new(name, LevelFieldType.Integer, min, max, false, required);

    public static LevelField Flag(string name) => new(name, LevelFieldType.Flag, 0, 1);

    public static LevelField Text(string name, bool required = false) => new(name, LevelFieldType.Text, 0, 0, false, required);

    /// <summary>The reason <paramref name="value"/> does not fit this field, or null.</summary>
    public string? Check(JsonElement value)
    {
        switch (Type)
        {
            case LevelFieldType.Flag:
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"\"{Name}\" must be true or false";
            case LevelFieldType.Text:
                return value.ValueKind == JsonValueKind.String ? null : $"\"{Name}\" must be a text";
            case LevelFieldType.Integer:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var whole) || whole < Min || whole > Max)
                    return Invariant($"\"{Name}\" must be an integer from {Min} to {Max}");
                return null;
            default:
                // Read as a double: a value too large for the game's floats is refused here rather than turning into infinity.
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
                    return $"\"{Name}\" must be a number";
                if (AboveMin ? number <= Min || number > Max : number < Min || number > Max)
                    return AboveMin ? Invariant($"\"{Name}\" must be above {Min} and at most {Max}") : Invariant($"\"{Name}\" must lie between {Min} and {Max}");
                return null;
        }
    }

    /// <summary>What the README's field tables say about this field.</summary>
    public string Describe() => Type switch
    {
        LevelFieldType.Flag => "true or false",
        LevelFieldType.Text => "text",
        LevelFieldType.Integer => Invariant($"integer {Min} to {Max}"),
        _ => AboveMin ? Invariant($"number above {Min}, at most {Max}") : Invariant($"number {Min} to {Max}"),
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
