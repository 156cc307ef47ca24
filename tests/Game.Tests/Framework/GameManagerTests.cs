/*
 * Drives a GameManager, the hub, through start-up, win and fail saves, and level switches, against
 * fakes that record what it did. A test usually puts a record into the FakeSaveManager, builds the
 * scene with BuildMainScene and then compares the trace, the stored record or the fakes' counters.
 * The record and its load failure must be set before the scene is built, because the hub loads
 * while it wakes. HubTrace and the declared binder list are static, so the constructor clears the
 * first and Dispose puts back the second.
 */
using System.Text.Json;
using Engine;
using Scripts.Managers;
using Scripts.Managers.EventBinding;
using Scripts.Managers.States;
using TallyCore.Scripts;
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;
using TallyCore.Scripts.UI;

namespace Game.Tests.Framework;

public class GameManagerTests : FrameworkTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test begins with no stored
    /// record and with both counters at zero.
    /// </summary>
    private readonly FakeSaveManager _save = new();
    /// <summary>
    /// Taken before any test body runs, so it holds the list without the probe that one test adds.
    /// </summary>
    private readonly IReadOnlyList<Implementation> _declaredBinders = ImplementationRegistry.DeclaredOf(typeof(IGameManagerEventBinder));

    public GameManagerTests()
    {
        HubTrace.Lines.Clear();
        // Has to be in the locator before a scene is built, since the hub picks up its save
        // manager during start-up.
        Singleton.Register<LocalDiskSaveManager>(_save);
    }

    public override void Dispose()
    {
        // Without this, a ProbeBinder declared by one test would also bind, and add its line to
        // the trace, in later tests.
        ImplementationRegistry.Declare(typeof(IGameManagerEventBinder), _declaredBinders.ToArray());
        base.Dispose();
    }

    /// <summary>
    /// Handles to the objects a test needs later. BuildMainScene fills them inside the build,
    /// before beforeWake runs; the other managers show up only through their trace lines.
    /// </summary>
    private sealed class Scene
    {
        public InspectableGameManager Hub = null!;
        public FakeLevelManager Levels = null!;
        public TracedHaptic Haptic = null!;
        public TracedScore Score = null!;
        public TracedUpgrade Upgrades = null!;
        public TracedUI UI = null!;
    }

    /// <summary>The main scene's order: the hub first, then the managers (deliberately not in lookup order).</summary>
    private static Scene BuildMainScene(Action<Scene>? beforeWake = null)
    {
        var s = new Scene();
        // Nothing wakes until this callback returns, so the subscriptions and beforeWake's changes
        // are in place before the hub starts up.
        BuildScene(() =>
        {
            s.Hub = new SceneObject("GameManager").AddComponent<InspectableGameManager>();
            new SceneObject("Camera").AddComponent<TracedCamera>();
            s.UI = new SceneObject("UI").AddComponent<TracedUI>();
            s.Levels = new SceneObject("Levels").AddComponent<FakeLevelManager>();
            new SceneObject("Input").AddComponent<TracedInput>();
            s.Upgrades = new SceneObject("Upgrades").AddComponent<TracedUpgrade>();
            s.Score = new SceneObject("Score").AddComponent<TracedScore>();
            s.Haptic = new SceneObject("Haptic").AddComponent<TracedHaptic>();
            new SceneObject("Pool").AddComponent<TracedPool>();
            new SceneObject("Audio").AddComponent<TracedAudio>();
            new SceneObject("Debug").AddComponent<TracedDebugCanvas>();
            // Subscribed inside the build because both events fire while the scene wakes; a
            // handler added afterwards would miss them.
            s.Hub.OnAwake += (_, _) => HubTrace.Lines.Add("OnAwake");
            s.Hub.OnInitializeEnd += (_, _) => HubTrace.Lines.Add("OnInitializeEnd");
            // Comes last, so the callback can use every field of the scene, and objects it creates
            // wake after the others.
            beforeWake?.Invoke(s);
        });
        return s;
    }

    /// <summary>
    /// The fake starts empty, so the first "save" writes a new record. The probe's line shows that
    /// the write came before binding, as the probe looks at Stored at the moment it is bound.
    /// </summary>
    [Fact]
    public void Start_up_fetches_the_managers_in_order_then_loads_and_writes_the_record_before_binding()
    {
        // Handed over through a static field because the binder is declared by type and the test
        // holds no instance of it.
        ProbeBinder.Save = _save;
        // Must come before the scene is built, since binding is part of start-up. Appending keeps
        // the binders already declared and puts the probe after them.
        ImplementationRegistry.Declare(typeof(IGameManagerEventBinder), _declaredBinders.Append(Implementation.Of<ProbeBinder>()).ToArray());

        var s = BuildMainScene();

        Assert.Equal(new[]
        {
            "init audio", "init pool", "init haptic", "init score", "init upgrade", "init input", "init level",
            "init ui", "init camera", "OnAwake", "load", "save", "bind (record on disk)", "OnInitializeEnd",
            "save", // the start-up's version check stores the application's version
            "init debug canvas",
        }, HubTrace.Lines);
        Assert.Same(s.Hub.PoolManager, s.Hub.NewPoolManager);
        Assert.Same(_save, s.Hub.InGameSaveManager);
        Assert.IsType<FirstState>(s.Hub.Machine.CurrentState);
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void A_first_start_writes_a_new_record_and_a_later_start_reads_it_back()
    {
        var first = BuildMainScene();
        Assert.Equal(new ActiveSaveData().LevelIndex, first.Hub.ActiveSaveData!.LevelIndex);
        Assert.NotNull(_save.Record);

        // Replaces what the first start wrote with values of its own, so the second hub can only
        // have got 4, 9 and 120 by reading the record.
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 4, LevelNumber = 9, Score = 120 });
        NewLaunch();
        // The same fake is registered again for the new launch, so its text outlives the first
        // scene as a file would.
        Singleton.Register<LocalDiskSaveManager>(_save);
        var second = BuildMainScene();

        Assert.Equal((4, 9, 120), (second.Hub.ActiveSaveData!.LevelIndex, second.Hub.ActiveSaveData.LevelNumber, second.Hub.ActiveSaveData.Score));
    }

    /// <summary>
    /// Two lookups are made at different moments: one from the haptic manager's Initialize, the
    /// other from an OnInitializeEnd handler. A second start-up would show as an extra load, extra
    /// saves or a repeated OnInitializeEnd line.
    /// </summary>
    [Fact]
    public void Looking_up_the_hub_during_its_own_start_up_does_not_start_it_again()
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 3, Score = 50 });
        HubLookupDuringStartUp lookup = null!;

        var s = BuildMainScene(scene =>
        {
            scene.Haptic.LooksUpHub = true; // while the hub is still fetching its roles
            lookup = new SceneObject("lookup").AddComponent<HubLookupDuringStartUp>();
            lookup.Attach(scene.Hub); // from inside the start-up handler
        });

        Assert.Same(s.Hub, s.Haptic.HubSeenDuringInitialize);
        Assert.Same(s.Hub, lookup.Found);
        Assert.Same(s.Hub, Singleton.Get<GameManager>());
        // One load and two saves: a record that was found is also written back once before the
        // version check writes it again.
        Assert.Equal((1, 2), (_save.Loads, _save.Saves)); // the second is the start-up's version check
        Assert.Equal(3, s.Hub.ActiveSaveData!.LevelIndex);
        Assert.Equal(1, HubTrace.Lines.Count(l => l == "OnInitializeEnd"));
        Assert.Same(_save, s.Hub.InGameSaveManager);
    }

    /// <summary>
    /// The load exception does not reach the test: it ends up in CallbackErrors, and the hub is
    /// left with no record and no current state.
    /// </summary>
    [Fact]
    public void A_record_that_cannot_be_read_ends_the_start_up_and_the_hub_never_ticks()
    {
        _save.Stored = "{}";
        // The fake throws this before it looks at Stored, so the "{}" above is never parsed.
        _save.FailLoadWith = new InvalidOperationException("Path:/x/SaveFile_03.tally");
        var s = BuildMainScene();

        Assert.Equal("Path:/x/SaveFile_03.tally", CallbackErrors.Last!.Message);
        Assert.Null(s.Hub.ActiveSaveData);
        Assert.DoesNotContain("OnInitializeEnd", HubTrace.Lines);
        Assert.Null(s.Hub.Machine.CurrentState);

        // The condition counts how often the machine evaluates it and returns false, so it
        // measures ticks without changing state. Zero after two frames means the machine was not
        // run.
        var polls = 0;
        s.Hub.Machine.AddAnyTransition(new FirstState(s.Hub), () => { polls++; return false; });
        Loop.RunFrame(0.02f);
        Loop.RunFrame(0.02f);
        Assert.Equal(0, polls);
    }

    [Fact]
    public void A_started_hub_ticks_its_machine_once_per_frame_from_the_next_frame()
    {
        var s = BuildMainScene();
        var polls = 0;
        // Added after the scene has woken, so only the three frames below can be counted: one poll
        // each gives 3.
        s.Hub.Machine.AddAnyTransition(new FirstState(s.Hub), () => { polls++; return false; });
        for (var i = 0; i < 3; i++) Loop.RunFrame(0.02f);
        Assert.Equal(3, polls);
        Assert.IsType<FirstState>(s.Hub.Machine.CurrentState);
    }

    /// <summary>
    /// With 3 levels, index 1 moves to 2, but index 2 has no successor, so SetRandomLevelIndex
    /// supplies the fake's CycleIndex of 1 and IsRandom turns true. In the last row IsRandom is
    /// already true, so index 1 gives the cycle's 1 and not 2.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool> WinCases => new()
    {
        // list size, current index, IsRandom before -> stored index, IsRandom after
        { 3, 0, false, 1, false },
        { 3, 1, false, 2, false },
        { 3, 2, false, 1, true }, // the last level: the cycle takes over (the fake cycle gives 1)
        { 3, 1, true, 1, true },  // already cycling
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void Winning_stores_the_next_level_score_upgrades_and_number(int count, int current, bool random, int storedIndex, bool randomAfter)
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = current, LevelNumber = 7, IsRandom = random });
        var s = BuildMainScene();
        s.Levels.UseLevels(count);
        s.Levels.SetCurrentLevelIndex(current);
        s.Score.SetGameScore(345);
        s.Upgrades.upgrades.Add(new Upgrade { Name = "InitialBuckSize", UpgradeLevel = 2 });
        // Start-up has saved already, so the win is measured as a difference: exactly one more
        // save.
        var savesBefore = _save.Saves;

        s.Hub.ExecuteWinCaseSaveActions();

        var stored = _save.Record!;
        Assert.Equal(savesBefore + 1, _save.Saves);
        // The level number goes from 7 to 8 in every row, whichever way the index was chosen, and
        // 345 comes from the score manager.
        Assert.Equal((storedIndex, randomAfter, 8, 345), (stored.LevelIndex, stored.IsRandom, stored.LevelNumber, stored.Score));
        Assert.Equal("InitialBuckSize", Assert.Single(stored.UpgradeList).Name);
        Assert.Equal(randomAfter ? 1 : 0, s.Levels.SetRandomCalls);
    }

    /// <summary>
    /// Only the score moves, from 10 to 99; index 2 and number 5 must come through unchanged.
    /// </summary>
    [Fact]
    public void Losing_stores_score_and_upgrades_but_keeps_the_level()
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 2, LevelNumber = 5, Score = 10 });
        var s = BuildMainScene();
        s.Levels.UseLevels(4);
        s.Score.SetGameScore(99);

        s.Hub.ExecuteFailCaseSaveActions();

        var stored = _save.Record!;
        Assert.Equal((2, 5, 99), (stored.LevelIndex, stored.LevelNumber, stored.Score));
    }

    /// <summary>
    /// The scene holds just a hub and a level manager. The win still moves the index from 0 to 1,
    /// the loss leaves it there, and the score stays at the stored 10 because no manager supplies
    /// another.
    /// </summary>
    [Fact]
    public void Without_score_and_upgrade_managers_the_save_actions_skip_their_parts()
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 0, Score = 10 });
        FakeLevelManager levels = null!;
        BuildScene(() =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            levels = new SceneObject("Levels").AddComponent<FakeLevelManager>();
        });
        levels.UseLevels(2);

        Singleton.Get<GameManager>()!.ExecuteWinCaseSaveActions();
        Singleton.Get<GameManager>()!.ExecuteFailCaseSaveActions();

        Assert.Equal((1, 1, 10), (_save.Record!.LevelIndex, _save.Record.LevelNumber, _save.Record.Score));
        Assert.Empty(_save.Record.UpgradeList);
    }

    [Fact]
    public void While_a_chosen_level_is_played_the_save_actions_touch_nothing()
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 1, LevelNumber = 1 });
        var s = BuildMainScene();
        s.Levels.playSpecificLevel = true;
        s.Levels.UseLevels(2);
        // The save count is compared along with the text, because writing an identical record
        // would leave the text unchanged.
        var before = (_save.Stored, _save.Saves);

        s.Hub.ExecuteWinCaseSaveActions();
        s.Hub.ExecuteFailCaseSaveActions();

        Assert.Equal(before, (_save.Stored, _save.Saves));
        // The hub's record in memory must stay as it was too, or a later save would store the
        // change.
        Assert.Equal((1, 1), (s.Hub.ActiveSaveData!.LevelIndex, s.Hub.ActiveSaveData.LevelNumber));
    }

    [Theory]
    [InlineData(false, false, 2)] // next level: the saved index
    [InlineData(true, false, 2)]  // restart: the saved index too
    [InlineData(false, true, 5)]  // a chosen level is always the one loaded
    [InlineData(true, true, 5)]
    public void The_level_switch_waits_for_the_fade_in_and_the_hold(bool restart, bool specific, int expectedIndex)
    {
        _save.Stored = JsonSerializer.Serialize(new ActiveSaveData { LevelIndex = 2 });
        var s = BuildMainScene(scene =>
        {
            var faderObject = new SceneObject("Fader");
            faderObject.AddComponent<UIImage>();
            faderObject.AddComponent<CanvasGroup>();
            var fader = faderObject.AddComponent<Fader>();
            // A fade of 0.5 s and a hold of 1 s put the switch at 1.5 s, which is the fifteenth
            // frame of 0.1 s.
            fader.fadeInDuration = 0.5f;
            fader.waitDuration = 1f;
            scene.UI.fader = fader;
        });
        s.Levels.playSpecificLevel = specific;
        // Set in all four rows and different from the saved index 2, so the loaded number tells
        // which source was used.
        s.Levels.levelToPlay = 5;
        s.Levels.Loaded.Clear(); // the first level, loaded by the start-up
        Loop.RunFrame(0.1f);

        if (restart) s.Hub.LoadRestartLevel();
        else s.Hub.LoadNextLevel();

        // One frame short of the full wait, so a switch that skipped part of the hold would
        // already show here.
        for (var i = 0; i < 14; i++) Loop.RunFrame(0.1f); // 1.4 s
        Assert.Empty(s.Levels.Loaded);
        Loop.RunFrame(0.1f); // 1.5 s
        Assert.Equal(new[] { expectedIndex }, s.Levels.Loaded);
    }
}
