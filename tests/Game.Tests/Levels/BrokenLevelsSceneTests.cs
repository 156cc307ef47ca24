/*
 * Boots the main scene on a temporary copy of the levels in which one field name of level07.json
 * is misspelt, and checks that one and the same reason reaches the log, the on-screen notice and
 * the run summary. LevelLibrary's folder is a static setting, so it is changed before the boot and
 * put back in Dispose, which xUnit calls after each case.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Runner;
using Scripts;
using Scripts.Content.Levels;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Levels;

/// <summary>A refused level file leaves a main scene that says why: the reason is logged first and shown on screen.</summary>
public class BrokenLevelsSceneTests : RunnerFixture
{
    private readonly DirectoryInfo _levels = Directory.CreateTempSubdirectory("cuprunner-broken-levels-");

    public override void Dispose()
    {
        // Restored before the folder is deleted, so that later tests do not read levels from a
        // path that no longer exists.
        LevelLibrary.UseFolder(LevelFileLoader.DefaultFolder);
        _levels.Delete(recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)] // read on a worker thread at start-up: refused just the same, when the scene is built
    public void A_misspelt_field_is_named_in_the_first_log_line_and_on_screen(bool autoplay, int exitCode, bool readInBackground)
    {
        foreach (var file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_levels.FullName, Path.GetFileName(file)));
        var level7 = Path.Combine(_levels.FullName, "level07.json");
        // Only the quoted field name changes, so the file stays valid JSON and the unknown field
        // is its one fault.
        File.WriteAllText(level7, File.ReadAllText(level7).Replace("\"buckCollectMultiplier\"", "\"buckColectMultiplier\""));
        LevelLibrary.UseFolder(_levels.FullName);
        // Has to follow UseFolder, or the background read would pick up the previous folder.
        if (readInBackground) Scripts.Content.GameBoot.ReadContentInBackground();
        GameLaunchOptions.Autoplay = autoplay;

        BootMainScene(frames: 5);

        const string reason = "level07.json: unknown field \"buckColectMultiplier\"";
        Assert.Equal("[Error] The levels cannot be played: " + reason, Log.Recent.First(l => l.StartsWith("[Error]") || l.StartsWith("[Warning]")));
        var notice = World.FindFirst<BrokenLevelsNotice>()!;
        Assert.Equal(reason, notice.reasonText!.Text);
        // With the levels refused, no LevelManager is registered, so code running in this scene
        // cannot count on one.
        Assert.Null(Singleton.Get<LevelManager>());
        Assert.Equal(reason, RunSummary.Get("error"));
        // Autoplay requests a stop with exit code 1; without it the scene keeps running with the
        // notice and the code stays 0.
        Assert.Equal(autoplay, RunControl.StopRequested);
        Assert.Equal(exitCode, RunControl.ExitCode);
    }
}
