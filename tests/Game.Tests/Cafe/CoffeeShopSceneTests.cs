/*
 * Runs the café inside the booted game, with its real scenes and catalogue, where the other café
 * tests use small made-up spots. A test writes a record to disk, sets any launch options, boots
 * the main scene and then steps frames until the café scene is active. It gets there by the start
 * screen's button, by the game's own redirect, by a launch option or through autoplay. Results are
 * read from the live scene objects and from the record saved on disk, and CallbackErrors shows
 * whether a callback failed on the way.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Runner;
using MonetizationSystems;
using Scripts;
using Scripts.CafeStore;
using Scripts.Content;
using Scripts.Content.Cafe;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Cafe;

/// <summary>The real scenes: from the start screen into the café and back, with the café's own content.</summary>
public class CoffeeShopSceneTests : RunnerFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the café is switched on before any of them
    /// boots a scene.
    /// </summary>
    public CoffeeShopSceneTests()
    {
        GameFeatures.CoffeeShop = true;
    }

    /// <summary>
    /// Has to run before the boot, because the game takes its starting state from the record on
    /// disk.
    /// </summary>
    private static void StoreRecord(Action<ActiveSaveData> fill)
    {
        var record = new ActiveSaveData();
        fill(record);
        new LocalDiskSaveManager().Save(record);
    }

    private static ActiveSaveData Saved() => new LocalDiskSaveManager().Load<ActiveSaveData>()!;

    /// <summary>
    /// The condition is tested before each frame, so one that already holds runs no frames. After
    /// maxFrames it is tested once more and fails the test if still false; 1200 frames are 20
    /// seconds at 60 a second. It is called many times and must not change anything.
    /// </summary>
    private static void RunUntil(Func<bool> done, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames && !done(); i++) Frames(1);
        Assert.True(done());
    }

    private static string Scene => SceneManager.ActiveScene?.Name ?? "";

    /// <summary>
    /// Inactive objects are included because a piece that is not shown is inactive, and a test must
    /// find it in order to check that.
    /// </summary>
    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        World.FindAll(found, includeInactive: true);
        return found;
    }

    [Theory]
    [InlineData(true, "Level 3 opens your own cafe!")] // opened by itself at its unlock level after a win
    [InlineData(false, null)]                          // the player pressed CAFE: nothing to explain
    public void A_cafe_that_opens_by_itself_says_why_in_one_line(bool byItself, string? line)
    {
        StoreRecord(r =>
        {
            // The stored number is one below the level the player sees, so 2 stands for level 3,
            // the one named in the note.
            r.LevelNumber = 2;
            r.LevelIndex = 2;
            r.Score = 900;
        });
        BootMainScene(10);
        var main = Singleton.Get<UIManager>()!;
        if (byItself)
        {
            // Setting the flag and refreshing the buttons makes the start screen go to the café
            // without a click, which is the case the note explains.
            main.CanDirectedCoffeeShop = true;
            main.CheckButtonsInteractable();
        }
        else main.coffeeShopButton!.Click();
        RunUntil(() => Scene == SceneNames.CoffeeShop && World.FindFirst<CafeUIManager>() != null);
        Frames(2);

        var note = World.FindFirst<CafeUIManager>()!.arrivalNote!;
        Assert.Equal(line != null, note.IsShowing);
        if (line != null) Assert.Equal(line, note.text!.Text);
        // The note's own duration is turned into frames at 60 a second, with five to spare: a note
        // of 3 seconds would get 185 frames.
        Frames((int)(note.seconds * 60f) + 5);
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void The_cafe_is_entered_from_the_start_screen_shops_and_returns_to_the_level_as_it_was_left()
    {
        StoreRecord(r =>
        {
            r.LevelNumber = 5;
            r.LevelIndex = 5;
            r.Score = 5000;
        });
        BootMainScene(10);
        var ads = AdsManager.Instance;
        Assert.NotNull(ads);
        var cafeButton = Singleton.Get<UIManager>()!.coffeeShopButton!;
        Assert.True(cafeButton.IsInteractable);

        cafeButton.Click();
        RunUntil(() => Scene == SceneNames.CoffeeShop && CafeCameraManager.Instance is { StartedAnimationEnded: true });
        Assert.Same(ads, AdsManager.Instance);

        var ui = World.FindFirst<CafeUIManager>()!;
        Frames(30);
        Assert.Equal("5000", ui.scoreText!.Text);
        Assert.Equal(new[] { "100$", "150$" }, new[] { ui.leftButton!, ui.rightButton! }.Select(b => b.costText!.Text));
        Assert.True(ui.leftButton!.button!.IsInteractable);
        // The record was stored without furniture, so entering the café must have written an entry
        // for each catalogue piece, bought or not.
        Assert.Equal(CafeCatalogue.AllPieces().Count(), Saved().FurnitureDataList.Count);

        ui.leftButton.button.Click();
        Assert.Equal("4900", ui.scoreText.Text);
        // CanLookToTarget stays true during the approach, so its return to false marks the end of
        // the purchase. Only then are the piece and the 4900 expected on disk.
        RunUntil(() => !CafeCameraManager.Instance!.CanLookToTarget);
        var counter = All<Furniture>().Single(f => f.id == "counter_plain");
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        var saved = Saved();
        Assert.Equal(4900, saved.Score);
        Assert.True(saved.FurnitureDataList.Single(d => d.Id == "counter_plain").IsActive);

        ui.backButton!.Click();
        RunUntil(() => Scene == SceneNames.DeveloperScene && Singleton.Get<UIManager>()?.coffeeShopButton is { IsInteractable: true });
        Assert.Same(ads, AdsManager.Instance);
        // Loading the main scene again must not add a second ads manager beside the one that lived
        // through both scene changes.
        Assert.Single(All<AdsManager>());
        Assert.Equal(4900, Singleton.Get<GameManager>()!.ActiveSaveData!.Score);
        Assert.Equal("4900", Singleton.Get<UIManager>()!.gameScoreText!.Text);
        Assert.Equal(0, CallbackErrors.Count);

        // After a restart the room is as it was left.
        NewLaunch();
        GameLaunchOptions.Open = CafeLaunchOpener.OpenName;
        BootMainScene(5);
        RunUntil(() => Scene == SceneNames.CoffeeShop && World.FindFirst<FurnitureManager>() != null);
        Frames(2);
        Assert.True(All<Furniture>().Single(f => f.id == "counter_plain").SceneObject.ActiveInHierarchy);
        Assert.Equal("4900", World.FindFirst<CafeUIManager>()!.scoreText!.Text);
        // The request to open the café is used up by this launch. If it stayed set, a later return
        // to the main scene could lead straight back into the café.
        Assert.Null(GameLaunchOptions.Open);
    }

    [Fact]
    public void The_back_key_leaves_the_cafe_and_a_completed_cafe_says_so()
    {
        StoreRecord(r =>
        {
            r.LevelNumber = 5;
            // A finished café: all pieces are opened, but only the last of each spot is active, as
            // it has replaced the ones before it.
            r.FurnitureDataList = CafeCatalogue.AllPieces().Select(p => new Scripts.CafeStore.FurnitureData(p.Id, p.Order, p.Cost, true,
                CafeCatalogue.Spots.Any(s => s.Pieces[^1] == p), p.Rewarded)).ToList();
        });
        GameLaunchOptions.Open = CafeLaunchOpener.OpenName;
        BootMainScene(3);
        RunUntil(() => Scene == SceneNames.CoffeeShop && CafeCameraManager.Instance is { StartedAnimationEnded: true });
        Frames(2);
        var note = World.FindFirst<Scripts.Content.Cafe.CafeCompleteNote>()!.note!;
        Assert.True(note.ActiveSelf);

        KeyInput.Press(GameKey.Back);
        RunUntil(() => Scene == SceneNames.DeveloperScene);
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void The_cafe_swinging_idle_and_being_swiped_allocates_nothing()
    {
        StoreRecord(r => r.LevelNumber = 5);
        GameLaunchOptions.Open = CafeLaunchOpener.OpenName;
        BootMainScene(3);
        RunUntil(() => Scene == SceneNames.CoffeeShop && CafeCameraManager.Instance is { StartedAnimationEnded: true });
        // A first swipe and rest: the remote speed and idle time are fetched once, on first use.
        SwipeAndRest(60);
        Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The 360 frames of rest, 6 seconds, are long enough for the camera to start swinging
        // again, so one measurement covers the swipe, the pause and the idle swing. The difference
        // is taken before the asserts, which may allocate themselves.
        SwipeAndRest(360);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the swing really had resumed; a camera still at rest would make the zero
        // below prove less.
        Assert.False(CafeCameraManager.Instance!.StopRotating);
        Assert.Equal(0L, allocated);
    }

    private static void SwipeAndRest(int restFrames)
    {
        TouchInput.Inject(0, TouchPhase.Down, new System.Numerics.Vector2(300f, 500f));
        Frames(2);
        for (var i = 0; i < 120; i++)
        {
            // The finger swings up to 80 to either side of x = 300 for almost two full waves: at i
            // = 16 the sine is about 1 and x about 380. The camera is thus dragged both ways.
            TouchInput.Inject(0, TouchPhase.Move, new System.Numerics.Vector2(300f + 80f * MathF.Sin(i * 0.1f), 500f));
            Frames(1);
        }
        TouchInput.Inject(0, TouchPhase.Up, new System.Numerics.Vector2(300f, 500f));
        Frames(restFrames);
    }

    [Fact]
    public void Every_piece_of_the_cafe_is_reachable_in_spot_order_and_prices_rise_from_about_a_hundred()
    {
        var all = CafeCatalogue.AllPieces().ToList();
        // Equal counts before and after Distinct mean that no id is used twice; saved entries are
        // looked up by id, so a double would mix up two pieces.
        Assert.Equal(all.Count, all.Select(p => p.Id).Distinct().Count());
        Assert.Equal(all.Count, all.Select(p => p.Order).Distinct().Count());
        // The café as it opens: the tiers that later levels add are checked in CafeTierTests.
        var pieces = all.Where(p => p.OpenLevel == 1).ToList();
        Assert.True(CafeCatalogue.Spots.Length >= 6);
        Assert.All(CafeCatalogue.Spots, s => Assert.InRange(s.Pieces.Count(p => p.OpenLevel == 1), 2, 3));
        Assert.InRange(pieces.Min(p => p.Cost), 100, 150);
        Assert.InRange(pieces.Max(p => p.Cost), 2000, 5000);
        Assert.InRange(pieces.Count(p => p.Rewarded), 1, 2);
        foreach (var spot in CafeCatalogue.Spots)
            for (var i = 1; i < spot.Pieces.Length; i++)
            {
                Assert.True(spot.Pieces[i].Order > spot.Pieces[i - 1].Order, spot.Name);
                Assert.True(spot.Pieces[i].Cost > spot.Pieces[i - 1].Cost, spot.Name);
            }

        // Seen from the working pivot, every spot lies between the swipe limits, so an approach never leaves the
        // view outside them.
        foreach (var spot in CafeCatalogue.Spots)
        {
            var heading = MathUtil.Heading(spot.Position - Scripts.Content.Scenes.CoffeeShopSceneBuilder.PivotPosition);
            Assert.InRange(heading, 90f, 270f);
        }
    }

    [Fact]
    public void Autoplay_visits_the_cafe_between_levels_buys_cheapest_first_and_keeps_counting_levels()
    {
        StoreRecord(r =>
        {
            r.LevelNumber = 5;
            r.LevelIndex = 5;
            r.Score = 700;
        });
        GameLaunchOptions.Autoplay = true;
        GameLaunchOptions.Levels = 1;
        GameLaunchOptions.Ads = "none";
        BootMainScene(3);
        // The limit of 12000 frames, 200 seconds of play, ends the loop if autoplay never asks to
        // stop; the assert then reports it.
        for (var i = 0; i < 60 * 200 && !RunControl.StopRequested; i++) Frames(1);
        Assert.True(RunControl.StopRequested);

        var visits = Assert.IsType<List<Dictionary<string, object?>>>(RunSummary.Get("cafe"));
        var visit = Assert.Single(visits);
        Assert.Equal(6, visit["level"]);
        // 700 (and the rewarded money when an ad pays): the 100 counter, then the 150, 200 and 250 pieces; the
        // next one (300) is out of reach.
        Assert.Equal(new[] { "counter_plain", "machine_drip", "table_simple", "plant_sprout" }, (List<string>)visit["bought"]!);
        // 100 + 150 + 200 + 250 uses up the 700 exactly. Extra ad money may remain, but 300 or
        // more would have bought the next piece.
        Assert.InRange((int)visit["moneyOnLeaving"]!, 0, 299);
        Assert.Single((Dictionary<string, object?>[])RunSummary.Get("levels")!);
        var saved = Saved();
        // All four bought pieces are still active, so none of them replaced another: each stands
        // at its own spot.
        Assert.Equal(4, saved.FurnitureDataList.Count(d => d.IsActive));
        Assert.Equal(0, CallbackErrors.Count);
    }
}
