namespace Engine.Services;

/// <summary>One tracked ad impression as the ads mediation service reports it.</summary>
public sealed record AdImpression(
    string NetworkName,
    string AdUnitName,
    string AdFormat,
    double? Revenue,
    string Currency,
    string Precision);
