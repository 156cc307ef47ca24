using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>A field as the inspector shows it, from the loader's declaration: name, range, unit and default.</summary>
public sealed record EditorField(LevelField Declaration)
{
    public string Name => Declaration.Name;
    public LevelFieldType Type => Declaration.Type;
    public bool Required => Declaration.Required;
    public string Unit => Declaration.Unit;

    /// <summary>What the game uses when the field is left out, in words; null when it is required or has none.</summary>
    public string? Default => Declaration.Required ? null
        : Declaration.DefaultText ?? Declaration.DefaultValue?.ToString();

    /// <summary>The range as the inspector shows it beside the value, and in a refusal.</summary>
    public string Range => Declaration.DescribeRange();

    /// <summary>The range as short as a phone's row needs it: "0.5 to 6", "above 0, to 20", "whole, 1 to 40".</summary>
    public string ShortRange => Type switch
    {
        LevelFieldType.Flag => "true or false",
        LevelFieldType.Text => Declaration.Choices is { Count: > 0 } choices ? $"one of {choices.Count}" : "text",
        LevelFieldType.Integer when Declaration.Max >= int.MaxValue => Invariant($"whole, {Declaration.Min} or more"),
        LevelFieldType.Integer => Invariant($"whole, {Declaration.Min} to {Declaration.Max}"),
        _ => Declaration.AboveMin ? Invariant($"above {Declaration.Min}, to {Declaration.Max}") : Invariant($"{Declaration.Min} to {Declaration.Max}"),
    };

    private static string Invariant(FormattableString text) => text.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The reason a value does not fit, or null.</summary>
    public string? Refuse(in LevelValue value) => Declaration.Check(value);
}
