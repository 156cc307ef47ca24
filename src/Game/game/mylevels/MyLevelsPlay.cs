using Engine;
using Scripts.Content;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Scripts.MyLevels;

/// <summary>
/// The trips out of MY LEVELS and back: playing one of the player's levels in the real level scene (it pays money
/// like any level, but never moves the campaign's level number or high score), and editing one in the editor. Both
/// come back to the list: after the level's win (its next button), on Back from its start screen, and on leaving
/// the editor.
/// </summary>
public static class MyLevelsPlay
{
    /// <summary>The file being played from the list, or null.</summary>
    public static string? Playing { get; private set; }

    /// <summary>The list opens by itself when the main scene is next built.</summary>
    public static bool OpenOnStart { get; set; }

    public static void Play(string path)
    {
        Playing = path;
        LevelLibrary.Use(LevelSource.OwnFile(path));
        Log.Info($"My levels: playing {Path.GetFileName(path)}");
        LoadMainScene();
    }

    /// <summary>Opens the editor on a file (null: a new level); leaving it opens the list again.</summary>
    public static string? Edit(string? path)
    {
        LevelEditor.ReturnScene = SceneNames.DeveloperScene;
        LevelEditor.Left = ReopenList;
        return LevelEditor.Open(path);
    }

    /// <summary>Ends a level played from the list and goes back to the list; false when none is played.</summary>
    public static bool ReturnToList()
    {
        if (Playing == null) return false;
        Playing = null;
        LevelLibrary.UseBuiltInLevels();
        OpenOnStart = true;
        LoadMainScene();
        return true;
    }

    /// <summary>The main scene built afresh through the loading scene, which empties the service locator first (the
    /// new scene's managers must not find the old ones).</summary>
    private static void LoadMainScene()
    {
        Scripts.LoadingScreen.ScreenLoader.ChangeNameAndTime(SceneNames.DeveloperScene, 0f);
        SceneManager.LoadScene(SceneNames.LoadingScene);
    }

    private static void ReopenList()
    {
        OpenOnStart = true;
        LevelEditor.Left = null;
    }

    public static void Reset()
    {
        Playing = null;
        OpenOnStart = false;
    }
}
