using Scripts.Content.Levels;
using Engine;
using Scripts.Content;

namespace Scripts.Editor;

/// <summary>
/// The way into the level editor: <see cref="Open"/> makes the editing session and switches to the editor's scene.
/// The session lives here, outside the scene, so a play-test can leave the editor and come back to it as it was.
/// </summary>
public static class LevelEditor
{
    /// <summary>The name of the editor for --open.</summary>
    public const string OpenName = "editor";

    /// <summary>The session being edited; null before the editor was opened.</summary>
    public static EditorState? Session { get; private set; }

    /// <summary>Why the last <see cref="Open"/> opened nothing, or null.</summary>
    public static string? OpenProblem { get; private set; }

    /// <summary>The scene the editor goes back to when it is left (the start screen unless the caller says).</summary>
    public static string ReturnScene { get; set; } = SceneNames.DeveloperScene;

    /// <summary>Called when the editor is left, before the scene switch (MY LEVELS can reopen itself).</summary>
    public static Action? Left { get; set; }

    /// <summary>Opens a new level (no file) or a level file, then the editor's scene (through the loading scene). The reason the
    /// file cannot be opened, or null: the editor then shows the reason and nothing else.</summary>
    public static string? Open(string? file)
    {
        OpenProblem = null;
        Session = file == null ? NewSession() : Read(file);
        // Straight from the command line there is no scene yet to leave behind.
        if (SceneManager.ActiveScene == null) SceneManager.LoadScene(SceneNames.LevelEditor);
        else EditorScenes.Load(SceneNames.LevelEditor);
        return OpenProblem;
    }

    /// <summary>Makes the session without switching scenes (the scene builder's and tests' way in).</summary>
    public static EditorState? Prepare(string? file)
    {
        OpenProblem = null;
        Session = file == null ? NewSession() : Read(file);
        return Session;
    }

    /// <summary>Back to where the editor was opened from.</summary>
    public static void Leave()
    {
        Left?.Invoke();
        EditorScenes.Load(ReturnScene);
    }

    public static void Reset()
    {
        Session = null;
        OpenProblem = null;
        ReturnScene = SceneNames.DeveloperScene;
        Left = null;
    }

    /// <summary>A new level: every level field at its default, no items yet (the problems list asks for the finish).</summary>
    private static EditorState NewSession()
    {
        var name = EditorFiles.FreeName(EditorFiles.NewLevelStem);
        var data = LevelData.New(name, NewLevelID, NewLevelLength);
        data.Items.Clear();
        var nextId = 1;
        return new EditorState(EditorLevel.From(data, ref nextId), name, nextId)
        {
            CursorZ = 10f,
            ViewZ = 12f,
            Status = "new level: pick a kind with [ ], place it with Enter, save with Ctrl+S",
        };
    }

    public const int NewLevelID = 100;
    public const float NewLevelLength = 200f;

    private static EditorState? Read(string file)
    {
        var nextId = 1;
        var level = EditorLevelFile.Read(file, ref nextId, out var reason);
        if (level == null)
        {
            OpenProblem = reason;
            Log.Warning($"Level editor: {reason}");
            return null;
        }
        var builtIn = EditorFiles.IsBuiltIn(file);
        var name = Path.GetFileName(file);
        if (builtIn) name = EditorFiles.FreeName(Path.GetFileNameWithoutExtension(file) + "-copy");
        else if (!EditorFiles.IsInFolder(file) && File.Exists(Path.Combine(EditorFiles.Folder, name)))
            name = EditorFiles.FreeName(Path.GetFileNameWithoutExtension(file));
        var state = new EditorState(level, name, nextId)
        {
            SourcePath = Path.GetFullPath(file),
            ReadOnly = builtIn,
            CursorZ = 10f,
            ViewZ = 12f,
        };
        // A file of the player's folder keeps its cleared mark while its bytes are the ones the built-in player beat.
        if (!builtIn && EditorFiles.IsInFolder(file)) state.Cleared = Scripts.MyLevels.PlayerLevels.Read(file).State == Scripts.MyLevels.PlayerLevelState.Cleared;
        state.Status = builtIn
            ? $"{Path.GetFileName(file)} is a built-in level: it opens read-only and Ctrl+S saves it as {name}"
            : state.Problems.Count > 0 ? $"opened {Path.GetFileName(file)}: {state.Problems.Count} problem(s)" : $"opened {Path.GetFileName(file)}";
        return state;
    }
}
