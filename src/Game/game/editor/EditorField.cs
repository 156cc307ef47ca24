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

    /// <summary>The reason a value does not fit, or null.</summary>
    public string? Refuse(in LevelValue value) => Declaration.Check(value);
}
