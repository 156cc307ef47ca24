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
        SceneManager.AddIntroToBuildList(SceneNames.Logo, LogoSceneBuilder.Build);
        SceneManager.AddIntroToBuildList(SceneNames.Loading, LoadingSceneBuilder.BuildAfterLogo);
        SceneManager.AddToBuildList(SceneNames.DeveloperScene, DeveloperSceneBuilder.Build);
        SceneManager.AddToBuildList(SceneNames.CoffeeShop, CoffeeShopSceneBuilder.Build);
        SceneManager.AddToBuildList(SceneNames.LoadingScene, LoadingSceneBuilder.BuildBetweenScenes);
        SceneManager.AddToBuildList(SceneNames.LevelEditor, Editor.LevelEditorSceneBuilder.Build);
    }

    /// <summary>Queues the first scene; it is built at the start of the next frame. A run that draws nothing passes
    /// over the logo and loading screens.</summary>
    public static void Start()
    {
        InGame.Autoplay.AutoPlayer.ForgetErrands();
        if (GameLaunchOptions.Open == Scripts.Editor.LevelEditor.OpenName || GameLaunchOptions.EditFile != null)
        {
            Scripts.Editor.LevelEditor.Open(GameLaunchOptions.EditFile);
            GameLaunchOptions.Open = null;
            return;
        }
        SceneManager.LoadFirstScene();
    }

    /// <summary>Queues the main scene itself, as a run that draws nothing starts (tests and benches, which draw by hand).</summary>
    public static void StartInMainScene()
    {
        InGame.Autoplay.AutoPlayer.ForgetErrands();
        SceneManager.LoadScene(SceneNames.DeveloperScene);
    }
}
