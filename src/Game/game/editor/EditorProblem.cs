namespace Scripts.Editor;

/// <summary>One problem of the level being edited: the item it is about (-1 for the level as a whole), the field
/// (or null) and the reason, and whether the game refuses the level for it.</summary>
public sealed record EditorProblem(int ItemIndex, string? Field, string Reason, bool IsError = true)
{
    public string Describe(EditorLevel level)
    {
        if (ItemIndex < 0 || ItemIndex >= level.Items.Count) return Field == null ? $"level: {Reason}" : $"level, {Field}: {Reason}";
        var where = $"item {ItemIndex} ({EditorLevelModel.DisplayName(level.Items[ItemIndex].Type)})";
        return Field == null ? $"{where}: {Reason}" : $"{where}, {Field}: {Reason}";
    }
}
