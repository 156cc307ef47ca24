namespace Engine.Services;

/// <summary>One event as sent: the service, its name (a level call, a custom event, an attribution token), the level number if any and the parameters.</summary>
public sealed record AnalyticsEvent(string Service, string Name, int? Level, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public object? Parameter(string name)
    {
        foreach (var p in Parameters)
            if (p.Name == name) return p.Value;
        return null;
    }

    public override string ToString() =>
        $"{Service}:{Name}{(Level is { } l ? $"@{l}" : "")}[{string.Join(", ", Parameters)}]";
}
