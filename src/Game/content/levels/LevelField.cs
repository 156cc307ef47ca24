using System.Globalization;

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
/// One field a level file or an item may carry: its name, what it holds, the range a playable level keeps to, its
/// unit, its default and what it means. These declarations are the one description of the format: the loader, the
/// checks, the editor's inspector and the levels README all read them. The checks refuse a field no declaration
/// names, a value of the wrong form and a number outside the range, so a misspelt name or a runaway number never
/// reaches the game.
/// </summary>
public sealed record LevelField(string Name, LevelFieldType Type, double Min, double Max, bool AboveMin = false, bool Required = false)
{
    /// <summary>The value used when the field is left out, for numbers, integers and flags (1 is true).</summary>
    public double? Default { get; init; }

    /// <summary>A default that is not one number ("side of x", "set per liquid"), as the README says it; for a text
    /// field, the text a new item starts with.</summary>
    public string? DefaultText { get; init; }

    /// <summary>"units" (world units, the road is 6 wide), "s", "money", "×" or empty.</summary>
    public string Unit { get; init; } = "";

    /// <summary>What the field does, in one line.</summary>
    public string Meaning { get; init; } = "";

    /// <summary>The texts a text field accepts (case matters), or null for any text.</summary>
    public IReadOnlyList<string>? Choices { get; init; }

    public static LevelField Number(string name, double min, double max, bool required = false) => new(name, LevelFieldType.Number, min, max, false, required);

    /// <summary>A number that must lie strictly above <paramref name="min"/>.</summary>
    public static LevelField Above(string name, double min, double max, bool required = false) => new(name, LevelFieldType.Number, min, max, true, required);

    public static LevelField Integer(string name, int min, int max, bool required = false) => new(name, LevelFieldType.Integer, min, max, false, required);

    public static LevelField Flag(string name) => new(name, LevelFieldType.Flag, 0, 1);

    public static LevelField Text(string name, bool required = false) => new(name, LevelFieldType.Text, 0, 0, false, required);

    /// <summary>The default as a value, for an inspector to show and to fill a new item with; null when it has none.</summary>
    public LevelValue? DefaultValue => Type switch
    {
        LevelFieldType.Text => DefaultText is { } text ? LevelValue.Of(text) : null,
        _ when Default is not { } d => null,
        LevelFieldType.Flag => LevelValue.Of(Default != 0),
        _ => LevelValue.Of(Default.Value),
    };

    /// <summary>The reason <paramref name="value"/> does not fit this field, or null. Allocates only to say why.</summary>
    public string? Check(in LevelValue value)
    {
        switch (Type)
        {
            case LevelFieldType.Flag:
                return value.Kind == LevelValueKind.Flag ? null : $"\"{Name}\" must be true or false";
            case LevelFieldType.Text:
                if (value.Kind != LevelValueKind.Text) return $"\"{Name}\" must be a text";
                if (Choices == null || Contains(Choices, value.Text!)) return null;
                return $"unknown {Name} \"{value.Text}\" ({string.Join(", ", Choices.Take(Choices.Count - 1))} or {Choices[^1]})";
            case LevelFieldType.Integer:
                if (!value.IsNumber || value.Number != Math.Floor(value.Number) || value.Number < Min || value.Number > Max)
                    return Invariant($"\"{Name}\" must be an integer from {Min} to {Max}");
                return null;
            default:
                if (!value.IsNumber || !double.IsFinite(value.Number)) return $"\"{Name}\" must be a number";
                var number = value.Number;
                if (AboveMin ? number <= Min || number > Max : number < Min || number > Max)
                    return AboveMin ? Invariant($"\"{Name}\" must be above {Min} and at most {Max}") : Invariant($"\"{Name}\" must lie between {Min} and {Max}");
                return null;
        }
    }

    /// <summary>The range in words: "integer 1 to 40", "number above 0, at most 20", "true or false", "text".</summary>
    public string DescribeRange() => Type switch
    {
        LevelFieldType.Flag => "true or false",
        LevelFieldType.Text => "text",
        LevelFieldType.Integer when Max >= int.MaxValue => Invariant($"integer {Min} or more"),
        LevelFieldType.Integer => Invariant($"integer {Min} to {Max}"),
        _ => AboveMin ? Invariant($"number above {Min}, at most {Max}") : Invariant($"number {Min} to {Max}"),
    };

    /// <summary>What the README's field tables say about the value: the range, then "required" or the default.</summary>
    public string Describe()
    {
        if (Required) return DescribeRange() + ", required";
        var fallback = DefaultText ?? (Default is not { } d ? null : Type == LevelFieldType.Flag ? (d != 0 ? "true" : "false") : Invariant($"{d}"));
        return fallback == null ? DescribeRange() : $"{DescribeRange()} ({fallback})";
    }

    private static bool Contains(IReadOnlyList<string> choices, string text)
    {
        for (var i = 0; i < choices.Count; i++)
            if (string.Equals(choices[i], text, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
