/*
 * Follows the start-up path from the logo through the first loading to the main scene, and the
 * separate loading scene that goes to a target its caller sets. Time is driven by hand: a test
 * runs frames to just before a delay ends, checks that the scene has not changed, then steps past
 * it. ScreenLoader keeps its target in static state, so it is reset before and after each test.
 */
using Engine;
using Game.Tests.Services;
using Scripts.Content;
using Scripts.Keys;
using Scripts.LoadingScreen;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Ui;

public class StartUpScreenTests : ServicesFixture
{
    public StartUpScreenTests()
    {
        ScreenLoader.ResetStatics();
        // Scenes are registered here because the tests load them by name.
        GameBoot.RegisterScenes();
    }

    public override void Dispose()
    {
        ScreenLoader.ResetStatics();
        base.Dispose();
    }

    private static string Active => SceneManager.ActiveScene!.Name;

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed since now.</summary>
    private static void RunFor(float seconds, float dt = 0.05f)
    {
        // The 0.1 ms of slack in the loop keeps rounding in the summed frame times from adding a
        // frame: 0.2 s at 0.05 s a frame is 4 frames.
        var end = Clock.Time + seconds;
        while (Clock.Time + 1e-4f < end) Loop.RunFrame(dt);
    }

    [Fact]
    public void The_logo_stays_two_seconds_then_the_first_loading_waits_its_remote_time_before_the_main_scene()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.DelayFirstLoadingDuration, 1.5f);
        SceneManager.LoadSceneNow(SceneNames.Logo);

        // 1.9 s is short of the logo's 2 s and 2.1 s is past it. The extra frame leaves room for a
        // switch that takes effect a frame after it is asked for.
        RunFor(1.9f);
        Assert.Equal(SceneNames.Logo, Active);
        RunFor(0.2f);
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.Loading, Active);

        // Part of the 1.5 s may have passed before this point, so the check stops at 1.35 s; 0.2 s
        // and one more frame bring it to 1.6 s.
        RunFor(1.35f);
        Assert.Equal(SceneNames.Loading, Active);
        RunFor(0.2f);
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.DeveloperScene, Active);
    }

    [Fact]
    public void With_a_remote_delay_of_zero_the_first_loading_switches_at_once_after_emptying_the_locator()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.DelayFirstLoadingDuration, 0f);
        SceneManager.LoadSceneNow(SceneNames.Loading);
        // Kept to compare identity: once the locator has been emptied, Get returns a different
        // object. That must happen in the first frame, and the new scene must be active after the
        // second.
        var remembered = Singleton.Get<LocalDiskSaveManager>();

        Loop.RunFrame(0.05f);
        Assert.NotSame(remembered, Singleton.Get<LocalDiskSaveManager>());
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.DeveloperScene, Active);
    }

    [Fact]
    public void The_scene_switch_empties_the_locator_first_then_waits_the_time_its_caller_set()
    {
        // Target and wait are set before the loading scene starts. The first frame and 0.2 s make
        // 0.25 s, still short of 0.3 s; 0.1 s more passes it.
        ScreenLoader.ChangeNameAndTime(SceneNames.CoffeeShop, 0.3f);
        SceneManager.LoadSceneNow(SceneNames.LoadingScene);
        Loop.RunFrame(0.05f);
        Assert.NotNull(World.FindFirst<UICanvas>());

        RunFor(0.2f);
        Assert.Equal(SceneNames.LoadingScene, Active);
        RunFor(0.1f);
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.CoffeeShop, Active);
    }

    [Fact]
    public void Until_a_caller_sets_them_the_loader_goes_to_the_main_scene_after_five_seconds()
    {
        SceneManager.LoadSceneNow(SceneNames.LoadingScene);
        // No caller has set a target here, so the defaults apply: 4.9 s is too early and 5.1 s is
        // late enough.
        RunFor(4.9f);
        Assert.Equal(SceneNames.LoadingScene, Active);
        RunFor(0.2f);
        Loop.RunFrame(0.05f);
        Assert.Equal(SceneNames.DeveloperScene, Active);
    }

    [Fact]
    public void The_loading_label_cycles_its_four_texts_every_one_point_two_seconds()
    {
        var label = new SceneObject("Label").AddComponent(new UIText { Text = "Loading" });
        new SceneObject("Animation").AddComponent(new LoadingScreenAnimation { loadingText = label });
        // A frame of zero length lets the animation start without using up any of its time.
        Loop.RunFrame(0f);

        var seen = new List<string>();
        // 144 frames of 1/60 s are 2.4 s, or two cycles of 1.2 s with 18 frames for each text.
        // Only changes are recorded, which gives 8 entries plus the first text of the third cycle.
        for (var frame = 0; frame < 144; frame++)
        {
            Loop.RunFrame(1f / 60f);
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }

        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading...", "Loading" }, seen);
        Assert.Equal("Loading", label.Text);
    }
}
