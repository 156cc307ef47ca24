namespace Scripts.Replays;

/// <summary>
/// What a replay checks as it goes: the hand's place, the carried column (how many cups, and their values and
/// levels), the money and the level's score. The hand and the column are kept as hashes, money and score as the
/// numbers themselves, so a divergence can say what differs and by how much.
/// </summary>
public readonly record struct RunState(uint Hand, int ColumnCount, uint Column, int Money, int Score)
{
    /// <summary>The names of the fields that differ, "hand", "column", "money", "score", joined with " and ".</summary>
    public string Differences(in RunState other)
    {
        var parts = new List<string>(4);
        if (Hand != other.Hand) parts.Add("hand");
        if (ColumnCount != other.ColumnCount || Column != other.Column)
            parts.Add(ColumnCount != other.ColumnCount ? $"column ({ColumnCount} cups recorded, {other.ColumnCount} now)" : "column");
        if (Money != other.Money) parts.Add($"money ({Money} recorded, {other.Money} now)");
        if (Score != other.Score) parts.Add($"score ({Score} recorded, {other.Score} now)");
        return string.Join(" and ", parts);
    }
}
