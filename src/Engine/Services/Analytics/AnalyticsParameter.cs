namespace Engine.Services;

/// <summary>One named value of an analytics event: a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    public string Name { get; }
    /// <summary>A string, an integer (long) or a decimal number (double).</summary>
    public object Value { get; }

    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public static AnalyticsParameter Text(string name, string value) => new(name, value);
    public static AnalyticsParameter Integer(string name, long value) => new(name, value);
    public static AnalyticsParameter Number(string name, double value) => new(name, value);

    public override string ToString() => $"{Name}={Value}";
}
