using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.CafeStore;
using Scripts.Content;
using Scripts.Content.Cafe;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Bench;

/// <summary>
/// The coffee shop's frame cost through the real loop: the main scene boots, "--open cafe" takes it to a café where
/// the grandest piece of every spot stands, and once the camera's glide has ended the idle swing runs for the
/// measured frames (no drawing: this is the game's own cost). Usage: <c>cafe-frames [frames]</c>.
/// </summary>
public static class CafeFrames
{
    private const float Frame = 1f / 60f;

    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1]) : 3000;
        Log.WriteToStandardError = false;
        World.Reset();
        Loop.Reset();
        Singleton.RemoveAll();
        RunControl.Reset();
        RunSummary.Clear();
        GameLaunchOptions.Reset();
        PublisherExtension.ClearCachesForTests();
        Screen.SetSize(540, 960);
        var folder = Path.Combine(Path.GetTempPath(), "cuprunner-cafe-frames");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        AppInfo.DataFolder = folder;
        ServiceRegistry.UseLocal(folder, null);
        var record = new ActiveSaveData { LevelNumber = 5 };
        foreach (var spot in CafeCatalogue.Spots)
            foreach (var piece in spot.Pieces)
                record.FurnitureDataList.Add(new FurnitureData(piece.Id, piece.Order, piece.Cost, true, piece == spot.Pieces[^1], piece.Rewarded));
        new LocalDiskSaveManager().Save(record);

        GameLaunchOptions.Open = CafeLaunchOpener.OpenName;
        GameBoot.RegisterScenes();
        GameBoot.StartInMainScene();
        for (var i = 0; i < 60 * 20 && CafeCameraManager.Instance is not { StartedAnimationEnded: true }; i++) Loop.RunFrame(Frame);
        if (CafeCameraManager.Instance is not { StartedAnimationEnded: true })
        {
            Console.WriteLine("cafe-frames: the café did not open");
            return;
        }
        for (var i = 0; i < 120; i++) Loop.RunFrame(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Loop.RunFrame(Frame);
        wall.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"cafe: {frames} frames in {wall.Elapsed.TotalSeconds:0.000} s = {wall.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs/frame, " +
            $"{bytes / (double)frames:0.0} B/frame");
    }
}
