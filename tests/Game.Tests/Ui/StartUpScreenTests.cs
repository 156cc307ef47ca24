/*
 * Checks the chain of start-up scenes: how long each stays, which scene follows and what a switch
 * leaves behind. Scenes are loaded by name and the game clock is stepped by hand, so waits of
 * seconds need no real time. The last test runs the loading label's animation alone, without a
 * scene load.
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
    /// <summary>
    /// Scene names must be registered before a test can load one.
    /// </summary>
    public StartUpScreenTests() => GameBoot.RegisterScenes();

    private static string Active => SceneManager.ActiveScene!.Name;

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed since now.</summary>
    private static void RunFor(float seconds, float dt = 0.05f)
    {
        // The end is fixed before the first frame. The small margin in the loop keeps float error
        // in the summed frame times from adding an extra frame.
        var end = Clock.Time + seconds;
        while (Clock.Time + 1e-4f < end) Loop.RunFrame(dt);
    }

    public static TheoryData<string, string, float?, float, string> Waits => new()
    {
        // case, scene shown, the remote first-loading delay (null: none set), seconds it stays, the scene after it
        { "the logo stays two seconds", SceneNames.Logo, 1.5f, 2f, SceneNames.Loading },
        { "the first loading waits its remote time", SceneNames.Loading, 1.5f, 1.5f, SceneNames.DeveloperScene },
        { "a remote delay of zero switches at once", SceneNames.Loading, 0f, 0f, SceneNames.DeveloperScene },
        { "a scene switch waits the time its caller set", SceneNames.LoadingScene, null, 0.3f, SceneNames.CoffeeShop },
        { "with no caller the loader goes to the main scene after five seconds", SceneNames.LoadingScene, null, 5f, SceneNames.DeveloperScene },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_start_up_screen_stays_its_time_then_opens_the_next(string _, string shown, float? remoteDelay, float stays, string next)
    {
        // Null leaves the setting unset, which differs from zero: zero asks for an immediate
        // switch.
        if (remoteDelay is { } delay) Fakes.RemoteSettings.Set(RemoteKeys.DelayFirstLoadingDuration, delay);
        // Only the coffee shop case has a caller, which must leave target and time before the
        // loading scene starts.
        if (next == SceneNames.CoffeeShop) ScreenLoader.ChangeNameAndTime(SceneNames.CoffeeShop, stays);
        SceneManager.LoadSceneNow(shown);

        if (stays > 0f)
        {
            // Checks both sides of the deadline: for a two-second stay the old scene must still be
            // active at 1.9 seconds, and the next one after 2.1 plus one more frame.
            RunFor(stays - 0.1f);
            Assert.Equal(shown, Active);
            RunFor(0.2f);
        }
        else Loop.RunFrame(0.05f);
        Loop.RunFrame(0.05f);
        Assert.Equal(next, Active);
    }

    [Fact]
    public void The_first_loading_empties_the_locator_before_it_switches_and_a_scene_switch_shows_its_canvas()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.DelayFirstLoadingDuration, 0f);
        SceneManager.LoadSceneNow(SceneNames.Loading);
        // Kept to compare by reference: once the locator has been emptied, the same request must
        // yield a different instance.
        var remembered = Singleton.Get<LocalDiskSaveManager>();
        Loop.RunFrame(0.05f);
        Assert.NotSame(remembered, Singleton.Get<LocalDiskSaveManager>());

        SceneManager.LoadSceneNow(SceneNames.LoadingScene);
        Loop.RunFrame(0.05f);
        Assert.NotNull(World.FindFirst<UICanvas>());
    }

    [Fact]
    public void The_loading_label_cycles_its_four_texts_every_one_point_two_seconds()
    {
        var label = new SceneObject("Label").AddComponent(new UIText { Text = "Loading" });
        new SceneObject("Animation").AddComponent(new LoadingScreenAnimation { loadingText = label });
        // A frame of zero length lets the new components start without using up any of the label's
        // time.
        Loop.RunFrame(0f);

        var seen = new List<string>();
        // 144 frames at 60 per second are 2.4 seconds, two full cycles. Each text lasts 0.3
        // seconds, or 18 frames.
        for (var frame = 0; frame < 144; frame++)
        {
            Loop.RunFrame(1f / 60f);
            // Only changes are recorded, so two cycles of four texts plus the return to the first
            // give nine entries.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }

        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading...", "Loading" }, seen);
        Assert.Equal("Loading", label.Text);
    }
}
