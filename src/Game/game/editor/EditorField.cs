using System.Globalization;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// A field as the inspector shows it: the loader's declaration (name, form, range) with its default and unit.
/// The default is what the game uses when the field is left out; null when the field is required or has no one value.
/// </summary>
public sealed record EditorField(LevelField Declaration, string? Default, string Unit)
{
    public string Name => Declaration.Name;
    public LevelFieldType Type => Declaration.Type;
    public bool Required => Declaration.Required;

    /// <summary>The range as the inspector shows it beside the value, and in a refusal.</summary>
    public string Range => Type switch
    {
        LevelFieldType.Flag => "true or false",
        LevelFieldType.Text => "text",
        LevelFieldType.Integer => Invariant($"{Min} to {ShowMax}, whole"),
        _ => Declaration.AboveMin ? Invariant($"above {Min}, at most {ShowMax}") : Invariant($"{Min} to {ShowMax}"),
    };

    private double Min => Declaration.Min;
    private string ShowMax => Declaration.Max >= int.MaxValue ? "any" : Declaration.Max.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a typed number fits the field's range.</summary>
    public bool Accepts(double value)
    {
        if (!double.IsFinite(value)) return false;
        if (Type == LevelFieldType.Integer && Math.Abs(value - Math.Round(value)) > 1e-9) return false;
        return Declaration.AboveMin ? value > Declaration.Min && value <= Declaration.Max : value >= Declaration.Min && value <= Declaration.Max;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
