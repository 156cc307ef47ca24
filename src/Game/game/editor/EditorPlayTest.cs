using Engine;
using Scripts.Content;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// A play-test: the edited level played in the real level scene, then back to the editor as it was. From the cursor
/// the level is played from there on: the items before the cursor are left out and the rest moved down the track,
/// and the hand starts with the starting cups of every level (none of the cups placed before the cursor). The run
/// plays on a copy of the save in a folder of its own, so nothing it earns or spends stays, and it never counts as a
/// clear.
/// </summary>
public static class EditorPlayTest
{
    /// <summary>The level set the main scene plays while a play-test runs; null otherwise.</summary>
    public static LevelSet? Set { get; private set; }

    public static bool FromCursor { get; private set; }

    private static string? _realDataFolder;

    /// <summary>The data folder the player's files live in while a play-test plays in its own; null otherwise.</summary>
    public static string? RealDataFolder => _realDataFolder;

    /// <summary>Starts the play-test at the next frame; false (with the reason in the status line) when the level
    /// cannot be played as it stands.</summary>
    public static bool Start(EditorState state, bool fromCursor)
    {
        LevelData level;
        try
        {
            level = LevelFileLoader.Parse(state.FileName, EditorLevelFile.Write(fromCursor ? FromZ(state.Level, state.CursorZ) : state.Level));
        }
        catch (LevelFormatException e)
        {
            state.Status = $"cannot play yet: {e.Message}";
            state.Touch();
            return false;
        }
        if (!UsePlayFolder(out var problem))
        {
            state.Status = $"cannot play-test: {problem}";
            state.Touch();
            return false;
        }
        Set = new LevelSet(new[] { level }, new[] { level.FileName });
        FromCursor = fromCursor;
        // The editor's scene is gone while the level plays: a window closed now must still keep the unsaved changes.
        AppInfo.Quitting -= KeepChangesOnQuit;
        AppInfo.Quitting += KeepChangesOnQuit;
        EditorScenes.Load(SceneNames.DeveloperScene);
        return true;
    }

    /// <summary>Back to the editor (Escape during the play-test, or after its end).</summary>
    public static void Return()
    {
        End();
        EditorScenes.Load(SceneNames.LevelEditor);
    }

    /// <summary>Ends the play-test without a scene switch (the editor's scene and tests).</summary>
    public static void End()
    {
        AppInfo.Quitting -= KeepChangesOnQuit;
        Set = null;
        FromCursor = false;
        if (_realDataFolder != null) AppInfo.DataFolder = _realDataFolder;
        _realDataFolder = null;
    }

    // A handler of its own: the editor scene's guard takes its own away when the scene goes.
    private static void KeepChangesOnQuit() => EditorQuitGuard.KeepChanges();

    /// <summary>The part of the level from <paramref name="z"/> on, moved so that it starts at the track's start.</summary>
    public static EditorLevel FromZ(EditorLevel level, float z)
    {
        var cut = level.Clone();
        cut.Items.RemoveAll(i => i.Z < z);
        foreach (var item in cut.Items) item.SetNumber("z", item.Z - z);
        cut.Data.Set("length", EditorNumbers.Tidy(MathF.Max(1f, level.Length - z)));
        return cut;
    }

    /// <summary>Plays on a copy of the save and the name painting, in a folder that is emptied each time.</summary>
    private static bool UsePlayFolder(out string? problem)
    {
        problem = null;
        if (_realDataFolder != null) return true;
        var real = AppInfo.DataFolder;
        var folder = Path.Combine(Path.GetTempPath(), $"cuprunner-playtest-{Environment.ProcessId}");
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            foreach (var name in new[] { "SaveFile_03.tally", "CupScript.tally" })
            {
                var from = Path.Combine(real, name);
                if (File.Exists(from)) File.Copy(from, Path.Combine(folder, name));
            }
            _realDataFolder = real;
            AppInfo.DataFolder = folder;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a folder of its own the play-test would play on the real save: it plays nothing instead.
            problem = $"no folder for it ({e.Message})";
            Log.Warning($"Level editor: {problem}; playing on the real save is refused");
            return false;
        }
    }
}
