using Engine;
using Scripts.Content.Scenes;

namespace Scripts.Content;

/// <summary>Puts the game's scenes into the build list and picks the first one.</summary>
public static class GameBoot
{
    /// <summary>Starts what the first scenes need and can be made beside the rest of the start-up: the level files and
    /// the save record's descriptions.</summary>
    public static void ReadContentInBackground()
    {
        Levels.LevelLibrary.ReadInBackground();
        TallyCore.Scripts.SaveSystem.SaveJson.PrepareInBackground();
    }

    public static void RegisterScenes()
    {
        SceneManager.ClearBuildList();
        SceneManager.AddToBuildList(SceneNames.Logo, LogoSceneBuilder.Build);
        SceneManager.AddToBuildList(SceneNames.Loading, LoadingSceneBuilder.BuildAfterLogo);
        SceneManager.AddToBuildList(SceneNames.DeveloperScene, DeveloperSceneBuilder.Build);
        SceneManager.AddToBuildList(SceneNames.CoffeeShop, CoffeeShopSceneBuilder.Build);
        SceneManager.AddToBuildList(SceneNames.LoadingScene, LoadingSceneBuilder.BuildBetweenScenes);
        SceneManager.AddToBuildList(SceneNames.LevelEditor, Editor.LevelEditorSceneBuilder.Build);
    }

    /// <summary>Queues the first scene; it is built at the start of the next frame. A headless run goes straight
    /// to the main scene, so its frames are the game's frames.</summary>
    public static void Start(bool headless)
    {
        InGame.Autoplay.AutoPlayer.ForgetErrands();
        if (GameLaunchOptions.Open == Scripts.Editor.LevelEditor.OpenName || GameLaunchOptions.EditFile != null)
        {
            Scripts.Editor.LevelEditor.Open(GameLaunchOptions.EditFile);
            GameLaunchOptions.Open = null;
            return;
        }
        if (headless) SceneManager.LoadScene(SceneNames.DeveloperScene);
        else SceneManager.LoadScene(0);
    }
}
