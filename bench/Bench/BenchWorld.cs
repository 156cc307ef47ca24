using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>A fresh game process state for one measured run: empty world and caches, a new data folder, local services, seed 1.</summary>
public static class BenchWorld
{
    public static void Fresh(string folderName)
    {
        GameState.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), folderName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        AppInfo.DataFolder = folder;
        ServiceRegistry.UseLocal(folder, null);
        // The same seed every run, so that the runs of one measurement are the same game and their speeds compare.
        GameRandom.Seed(1);
    }

    /// <summary>A fresh world booted into the main scene for an autoplayed headless run, as
    /// <c>--headless --autoplay</c> starts one: nothing is drawn unless <paramref name="framesDrawn"/>.</summary>
    public static void BootAutoplay(string folderName, int? level = null, int? levels = null, string? ads = null,
        bool framesDrawn = false)
    {
        Fresh(folderName);
        Drawing.FramesAreDrawn = framesDrawn;
        if (ads != null && ServiceRegistry.Ads is SimulatedAdNetwork network) network.Outcome = SimulatedAdNetwork.PolicyFor(ads, true);
        GameLaunchOptions.Level = level;
        GameLaunchOptions.Levels = levels;
        GameLaunchOptions.Ads = ads;
        GameLaunchOptions.Autoplay = true;
        GameBoot.RegisterScenes();
        GameBoot.StartInMainScene();
    }
}
