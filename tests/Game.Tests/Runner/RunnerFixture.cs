using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

/// <summary>
/// A clean world for one runner test: fresh data folder, recording services, empty remote caches, locator, touches
/// and run summary. Helpers boot the real main scene or step frames with the clock driven by hand.
/// </summary>
public abstract class RunnerFixture : GameFixture
{
    public const float Frame = 1f / 60f;

    protected RunnerFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "cuprunner-runner-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        AppInfo.DataFolder = DataFolder;
        Fakes = ServiceRegistry.UseRecording();
    }

    protected string DataFolder { get; }
    protected RecordingServices Fakes { get; }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Boots the real main scene (as a headless run does) and runs <paramref name="frames"/> frames.</summary>
    protected static void BootMainScene(int frames = 3)
    {
        GameBoot.RegisterScenes();
        GameBoot.StartInMainScene();
        Frames(frames);
    }

    /// <summary>
    /// A level on its own (no hub, no UI): a level manager with one level file built from <paramref name="items"/>,
    /// loaded and started, with the hand holding <paramref name="startCups"/> cups. The hand waits for its start.
    /// </summary>
    protected static Player StartLevel(string items = "[]", float multiplier = 1f, int startCups = 1, float length = 200f)
    {
        // Every level ends in a finish line; one at the far end is added when the case does not place its own.
        if (!items.Contains("\"finish\"", StringComparison.Ordinal))
        {
            var placed = items.Trim()[1..^1].Trim();
            var finish = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{ \"type\": \"finish\", \"z\": {length} }}");
            items = placed.Length == 0 ? $"[ {finish} ]" : $"[ {placed}, {finish} ]";
        }
        var json = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{ \"levelID\": 1, \"length\": {length}, \"buckCollectMultiplier\": {multiplier}, \"items\": {items} }}");
        var data = Scripts.Content.Levels.LevelFileLoader.Parse("test.json", json);
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        Scripts.Content.Levels.LevelLibrary.Configure(levels, new Scripts.Content.Levels.LevelSet(new[] { data }, Array.Empty<string>()));
        Singleton.Get<LevelManager>()!.LoadLevel(0);
        Frames(1);
        var player = CurrentPlayer();
        player.startStackCount = startCups;
        Frames(3);
        return player;
    }

    protected static IReadOnlyList<Scripts.InGame.Buck.BuckStack> FreeCups()
    {
        var all = new List<Scripts.InGame.Buck.BuckStack>();
        World.FindAll(all);
        all.RemoveAll(c => !c.CanHitPlayer);
        return all;
    }

    protected static void Frames(int n)
    {
        for (var i = 0; i < n; i++) Loop.RunFrame(Frame);
    }

    protected static Player CurrentPlayer() =>
        Singleton.Get<LevelManager>()!.CurrentLevel!.GetComponentInChildren<Player>()!;

    protected static void Touch(TouchPhase phase, float x, float y)
    {
        TouchInput.Inject(0, phase, new Vector2(x, y));
    }

    /// <summary>The money the autoplayer's claims after each win added, from the run summary.</summary>
    public static int AfterWinMoney()
    {
        if (Engine.Hosting.RunSummary.Get("afterWin") is not Dictionary<string, object?>[] entries) return 0;
        var sum = 0;
        foreach (var e in entries) sum += (int)e["moneyAdded"]!;
        return sum;
    }
}
