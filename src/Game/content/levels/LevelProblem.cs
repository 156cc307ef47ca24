using System.Globalization;

namespace Scripts.Content.Levels;

/// <summary>How much a problem of a level matters: an error keeps the level from being played (the loader refuses
/// it), a warning is worth a look.</summary>
public enum LevelProblemSeverity
{
    Error = 0,
    Warning = 1,
}

/// <summary>
/// One thing wrong with a level: the item (its index in "items" and its type, or <see cref="WholeLevel"/>), the field
/// when one field is to blame, the reason in words, and how much it matters.
/// </summary>
public readonly record struct LevelProblem(int ItemIndex, string? Kind, string? Field, string Reason, LevelProblemSeverity Severity = LevelProblemSeverity.Error)
{
    /// <summary>The item index of a problem of the level itself (a level field, the finish count, the caps).</summary>
    public const int WholeLevel = -1;

    public bool IsError => Severity == LevelProblemSeverity.Error;

    /// <summary>"item 3 (wall)", "item 3" when the item has no type, or empty for the level itself.</summary>
    public string Where => ItemIndex < 0 ? ""
        : string.IsNullOrEmpty(Kind) ? string.Create(CultureInfo.InvariantCulture, $"item {ItemIndex}")
        : string.Create(CultureInfo.InvariantCulture, $"item {ItemIndex} ({Kind})");

    /// <summary>The line the refusal card and the log show: "level05.json: item 3 (wall): reason".</summary>
    public string Message(string fileName) => ItemIndex < 0 ? $"{fileName}: {Reason}" : $"{fileName}: {Where}: {Reason}";

    public override string ToString() => ItemIndex < 0 ? Reason : $"{Where}: {Reason}";
}
