using System.Text.RegularExpressions;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// Runs the game's own level checks on the level being edited and lists what they find, each with its item and
/// field, so the editor never judges a level differently from the loader.
/// </summary>
public static partial class EditorChecks
{
    public static List<EditorProblem> Run(EditorLevel level, string fileName)
    {
        var problems = new List<EditorProblem>();
        try
        {
            LevelFileLoader.Parse(fileName, EditorLevelFile.Write(level));
        }
        catch (LevelFormatException e)
        {
            problems.Add(FromMessage(e.Message, fileName, level));
        }
        return problems;
    }

    /// <summary>The loader's message "file: item 3 (wall): reason" as a problem of item 3.</summary>
    private static EditorProblem FromMessage(string message, string fileName, EditorLevel level)
    {
        var text = message.StartsWith(fileName + ": ", StringComparison.Ordinal) ? message[(fileName.Length + 2)..] : message;
        var index = -1;
        var item = ItemPrefix().Match(text);
        if (item.Success)
        {
            index = int.Parse(item.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            text = text[item.Length..];
        }
        string? field = null;
        for (var m = FieldName().Match(text); m.Success && field == null; m = m.NextMatch())
            if (IsField(m.Groups[1].Value, index >= 0 && index < level.Items.Count ? level.Items[index] : null, text)) field = m.Groups[1].Value;
        return new EditorProblem(index, field, text);
    }

    /// <summary>Whether a quoted name of a reason is a field of the item (or of the level): "unknown field" names one.</summary>
    private static bool IsField(string name, EditorItem? item, string reason)
    {
        if (reason.Contains($"unknown field \"{name}\"", StringComparison.Ordinal)) return true;
        if (item == null)
        {
            foreach (var f in EditorLevelModel.LevelFields)
                if (f.Name == name) return true;
            return false;
        }
        if (name is "type" or "z" or "x") return true;
        if (EditorLevelModel.FindKind(item.Type) is not { } kind) return false;
        foreach (var f in kind.Fields)
            if (f.Name == name) return true;
        return false;
    }

    [GeneratedRegex(@"^item (\d+)(?: \([^)]*\))?: ")]
    private static partial Regex ItemPrefix();

    [GeneratedRegex("\"([A-Za-z]+)\"")]
    private static partial Regex FieldName();
}
