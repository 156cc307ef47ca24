/*
 * Runs the game's start through real frames and checks which scene it reaches and what stands
 * there. Scenes must be registered before a start, and a scene change needs at least one frame to
 * take effect. The tests cover a direct start in the main scene, a start without drawing, and the
 * normal way through the logo.
 */
using TestSupport;
using Engine;
using Scripts.Content;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Framework;

public class DeveloperSceneTests : FrameworkTestBase
{
    [Fact]
    public void The_main_scene_starts_its_hub_first_and_the_hub_holds_every_manager()
    {
        // A fresh folder keeps the start from reading or changing real save data; the finally
        // block removes it even when a check fails.
        var dataDir = Directory.CreateTempSubdirectory("cuprunner-test-");
        AppInfo.DataFolder = dataDir.FullName;
        try
        {
            GameBoot.RegisterScenes();
            Assert.Equal(new[] { SceneNames.Logo, SceneNames.Loading, SceneNames.DeveloperScene, SceneNames.CoffeeShop, SceneNames.LoadingScene, SceneNames.LevelEditor },
                Enumerable.Range(0, SceneManager.SceneCountInBuildList).Select(SceneManager.NameOf));

            GameBoot.StartInMainScene();
            // Sixty frames of a sixtieth make one second of game time for the scene to load and
            // its managers to start.
            for (var i = 0; i < 60; i++) Loop.RunFrame(1f / 60f);

            Assert.Equal(SceneNames.DeveloperScene, SceneManager.ActiveScene!.Name);
            // The hub must be the first root, as the other objects rely on it when they start.
            Assert.Equal("GameManager", SceneManager.ActiveScene.Roots[0].Name);
            var hub = Singleton.Get<GameManager>()!;
            Assert.NotNull(hub.ActiveSaveData);
            Assert.All(new object?[]
            {
                hub.AudioManager, hub.NewPoolManager, hub.HapticManager, hub.ScoreManager, hub.UpgradeManager,
                hub.InputManager, hub.LevelManager, hub.UIManager, hub.CameraManager, hub.InGameSaveManager,
            }, Assert.NotNull);
            // Two names for one pool manager: a second instance would split the pools.
            Assert.Same(hub.NewPoolManager, hub.PoolManager);
            Assert.Equal(0, CallbackErrors.Count);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_start_that_draws_nothing_passes_over_the_intro_to_the_main_scene()
    {
        GameBoot.RegisterScenes();
        Drawing.FramesAreDrawn = false;
        try
        {
            GameBoot.Start();
            Loop.RunFrame(1f / 60f);
        }
        finally
        {
            // The flag is static, so it is put back even on failure, or later tests would skip the
            // intro as well.
            Drawing.FramesAreDrawn = true;
        }
        Assert.Equal(SceneNames.DeveloperScene, SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void The_window_start_goes_from_the_logo_through_loading_to_the_main_scene()
    {
        GameBoot.RegisterScenes();
        GameBoot.Start();
        // One short frame must still show the logo, which proves that this start does not jump
        // straight to the main scene.
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.Logo, SceneManager.ActiveScene!.Name);

        Until.Reached(() => SceneManager.ActiveScene!.Name == SceneNames.DeveloperScene, "the main scene", () => Loop.RunFrame(0.05f), 100);

        Assert.Equal(SceneNames.DeveloperScene, SceneManager.ActiveScene!.Name);
        Assert.NotNull(Singleton.Get<GameManager>());
    }
}
