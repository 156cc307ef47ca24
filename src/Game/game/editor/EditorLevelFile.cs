using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// Level files as the editor opens and saves them, through the game's own reader and writer: a file whose level
/// breaks rules opens (the problems list names them); only a file that holds no level at all is refused.
/// </summary>
public static class EditorLevelFile
{
    /// <summary>The level in a file, or null with the reason the editor cannot open it.</summary>
    public static EditorLevel? Read(string path, ref int nextId, out string? reason)
    {
        try
        {
            return Parse(Path.GetFileName(path), LevelFileLoader.ReadText(path), ref nextId, out reason);
        }
        catch (LevelFormatException e)
        {
            reason = e.Message;
            return null;
        }
    }

    public static EditorLevel? Parse(string fileName, string text, ref int nextId, out string? reason)
    {
        LevelData level;
        try
        {
            level = LevelFileReader.Read(fileName, text);
        }
        catch (LevelFormatException e)
        {
            reason = e.Message;
            return null;
        }
        if (level.ItemsListMissing)
        {
            reason = $"{fileName}: there is no list \"items\", so this is not a level file";
            return null;
        }
        reason = null;
        return EditorLevel.From(level, ref nextId);
    }

    /// <summary>The level as the file's text, in the built-in format.</summary>
    public static string Write(EditorLevel level) => LevelFileWriter.Write(level.ToData());
}
