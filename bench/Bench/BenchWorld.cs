using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>A fresh game process state for one measured run: empty world and caches, a new data folder, local services, seed 1.</summary>
public static class BenchWorld
{
    public static void Fresh(string folderName)
    {
        World.Reset();
        Loop.Reset();
        Singleton.RemoveAll();
        RunControl.Reset();
        RunSummary.Clear();
        TouchInput.Reset();
        GameLaunchOptions.Reset();
        PublisherExtension.ClearCachesForTests();
        Screen.SetSize(540, 960);
        Drawing.FramesAreDrawn = true;
        var folder = Path.Combine(Path.GetTempPath(), folderName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        AppInfo.DataFolder = folder;
        ServiceRegistry.UseLocal(folder, null);
        // The same seed every run, so that the runs of one measurement are the same game and their speeds compare.
        GameRandom.Seed(1);
    }
}
