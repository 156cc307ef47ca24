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
            problems.Add(FromMessage(e.Message, fileName));
        }
        return problems;
    }

    /// <summary>The loader's message "file: item 3 (wall): reason" as a problem of item 3.</summary>
    private static EditorProblem FromMessage(string message, string fileName)
    {
        var text = message.StartsWith(fileName + ": ", StringComparison.Ordinal) ? message[(fileName.Length + 2)..] : message;
        var index = -1;
        var item = ItemPrefix().Match(text);
        if (item.Success)
        {
            index = int.Parse(item.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            text = text[item.Length..];
        }
        var field = FieldName().Match(text);
        return new EditorProblem(index, field.Success ? field.Groups[1].Value : null, text);
    }

    [GeneratedRegex(@"^item (\d+) \([^)]*\): ")]
    private static partial Regex ItemPrefix();

    [GeneratedRegex("\"([A-Za-z]+)\"")]
    private static partial Regex FieldName();
}
