using Engine;
using Scripts.Content;
using Scripts.LoadingScreen;

namespace Scripts.Editor;

/// <summary>The editor's trips between scenes go through the loading scene, as every other switch of the game does:
/// it empties the service locator, so the next scene's managers never find the last scene's.</summary>
public static class EditorScenes
{
    public static void Load(string sceneName)
    {
        ScreenLoader.ChangeNameAndTime(sceneName, 0f);
        SceneManager.LoadScene(SceneNames.LoadingScene);
    }
}
