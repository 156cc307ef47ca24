namespace Engine.Services;

/// <summary>One named value of an analytics event: a text or a number. Numbers are kept as they are, not boxed, so that
/// an event of play costs no allocation for them.</summary>
public readonly record struct AnalyticsParameter
{
    public enum ValueKind { Text, Integer, Number }

    public string Name { get; }
    public ValueKind Kind { get; }
    private readonly string? _text;
    private readonly long _integer;
    private readonly double _number;

    private AnalyticsParameter(string name, ValueKind kind, string? text, long integer, double number)
    {
        Name = name;
        Kind = kind;
        _text = text;
        _integer = integer;
        _number = number;
    }

    public static AnalyticsParameter Text(string name, string value) => new(name, ValueKind.Text, value, 0, 0);
    public static AnalyticsParameter Integer(string name, long value) => new(name, ValueKind.Integer, null, value, 0);
    public static AnalyticsParameter Number(string name, double value) => new(name, ValueKind.Number, null, 0, value);

    /// <summary>A string, an integer (long) or a decimal number (double); boxed, for readers that take any value.</summary>
    public object Value => Kind switch
    {
        ValueKind.Integer => _integer,
        ValueKind.Number => _number,
        _ => _text!,
    };

    public string? TextValue => _text;
    public long IntegerValue => _integer;
    public double NumberValue => _number;

    public override string ToString() => $"{Name}={Value}";
}
