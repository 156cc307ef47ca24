using Engine;
using MonetizationSystems;
using Torchly;
using Scripts.Content.Audio;
using Scripts.Content.Levels;
using Scripts.Content.Runner;
using Scripts.Content.UI;
using Scripts.Managers;
using TallyCore.Scripts.DebugCanvas;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Scenes;

/// <summary>
/// The main scene. The hub is created first, so its creation step runs before any other; the managers follow in
/// the order the hub looks them up (audio, pool, haptics, score, upgrades, input, level, UI, camera), then the
/// managers its start-up handler finds.
/// </summary>
public static class DeveloperSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The levels are read before anything else: a refused file leaves a scene that says why, not a half-built one.
        LevelSet levels;
        try
        {
            levels = Scripts.Editor.EditorPlayTest.Set ?? LevelLibrary.DefaultSet;
        }
        catch (LevelFormatException e)
        {
            BrokenLevelsScreenBuilder.Build(e.Message);
            return;
        }

        Manager<GameManager>("GameManager");

        GameAudio.Setup(Manager<AudioManager>("AudioManager"));
        Manager<NewPoolManager>("NewPoolManager");
        Manager<HapticManager>("HapticManager");
        Manager<ScoreManager>("ScoreManager");
        Manager<UpgradeManager>("UpgradeManager").upgrades.Add(new TallyCore.Scripts.Upgrade(Scripts.Keys.ConstantValueKeys.InitialBuckSizeUpgrade, 1, 200));
        Manager<InputManager>("InputManager");
        var levelManager = Manager<LevelManager>("LevelManager");
        LevelLibrary.Configure(levelManager, levels);
        if (Scripts.Editor.EditorPlayTest.Set != null) Editor.PlayTestDressing.Dress(levelManager);
        var ui = GameUiBuilder.Build();
        CameraRigBuilder.Dress(Manager<CameraManager>("CameraManager"));
        RunnerLighting.Setup();

        PaintNameScreenBuilder.Build();
        ProgressScreenBuilder.Build();
        PopupBuilder.Build();
        MyLevelsScreenBuilder.Build();
        SkinShopBuilder.Build(Manager<SkinShopManager>("SkinShopManager"));
        Manager<DebugCanvas>("DebugCanvas");

        Manager<ComManager>("ComManager");
        Manager<ControllerTorchly>("ControllerTorchly");
        AdOverlayBuilder.Build();
        RatingDialogBuilder.Build().waitWhileShown = ui.winPanel;

        if (GameLaunchOptions.Open == Scripts.CafeStore.CafeLaunchOpener.OpenName)
            new SceneObject("CafeLaunchOpener").AddComponent<Scripts.CafeStore.CafeLaunchOpener>();
        if (GameLaunchOptions.Autoplay) new SceneObject("AutoPlayer").AddComponent<Scripts.InGame.Autoplay.AutoPlayer>();
    }

    private static T Manager<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
