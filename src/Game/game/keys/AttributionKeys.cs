namespace Scripts.Keys;

/// <summary>
/// The attribution service's event tokens for the level milestones. They identify events, not the account, so they are
/// not secrets; these values are the ones issued for this build's attribution app.
/// </summary>
public static class AttributionKeys
{
    public const string AttributionLevel10 = "l10x7k";
    public const string AttributionLevel20 = "l20m3q";
    public const string AttributionLevel30 = "l30p8d";
    public const string AttributionLevel40 = "l40c2w";
    public const string AttributionLevel50 = "l50r5t";
}
