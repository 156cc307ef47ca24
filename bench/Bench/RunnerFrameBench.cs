using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>
/// One frame (logic, physics and animation; no drawing) of the runner with a full column of 40 carried cups,
/// swerving from side to side, and 200 free cups waiting on the road ahead. The hand runs on the spot so that the
/// scene stays the same from frame to frame.
/// </summary>
[MemoryDiagnoser]
public class RunnerFrameBench
{
    private const float Frame = 1f / 60f;
    private Player _player = null!;
    private Transform _holder = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        Loop.Reset();
        Singleton.RemoveAll();
        PublisherExtension.ClearCachesForTests();
        Engine.Services.ServiceRegistry.UseRecording();
        Log.WriteToStandardError = false;

        var rows = new List<string>();
        for (var i = 0; i < 20; i++)
            rows.Add($"{{ \"type\": \"cupRow\", \"z\": {60 + i * 11}, \"x\": {(i % 5 - 2) * 1.1f:0.0}, \"count\": 10, \"spacing\": 1 }}");
        rows.Add("{ \"type\": \"finish\", \"z\": 340 }");
        var json = "{ \"levelID\": 1, \"length\": 340, \"items\": [ " + string.Join(", ", rows) + " ] }";
        var data = LevelFileLoader.Parse("bench.json", json);
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        LevelLibrary.Configure(levels, new LevelSet(new[] { data }, Array.Empty<string>()));
        Singleton.Get<LevelManager>()!.LoadLevel(0);
        Loop.RunFrame(Frame);
        _player = levels.CurrentLevel!.GetComponentInChildren<Player>()!;
        _player.startStackCount = 40;
        for (var i = 0; i < 4; i++) Loop.RunFrame(Frame);
        _player.OnFirstTouch(null, EventArgs.Empty);
        _holder = _player.playerHolder!;
        if (_player.StackList.Count != 40) throw new InvalidOperationException($"{_player.StackList.Count} cups carried");
        for (var i = 0; i < 600; i++) OneFrame();
    }

    [Benchmark]
    public void OneFrame()
    {
        _time += Frame;
        // Run on the spot and swerve: the column sways behind the hand the whole time.
        _holder.Position = Vector3.Zero;
        _player.Transform.LocalPosition = new Vector3(2.2f * MathF.Sin(_time * 2.5f), 0f, 0f);
        Loop.RunFrame(Frame);
    }

    public int FreeCups()
    {
        var cups = new List<Scripts.InGame.Buck.BuckStack>();
        World.FindAll(cups);
        return cups.Count(c => c.CanHitPlayer);
    }
}
