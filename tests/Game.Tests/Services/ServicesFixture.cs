using Engine;
using Engine.Hosting;
using Engine.Services;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Services;

/// <summary>
/// A clean world for one test: a fresh data folder, the recording service fakes, empty remote caches and locator.
/// Derive a test class from it; xunit creates one per test.
/// </summary>
public abstract class ServicesFixture : GameFixture
{
    protected string DataFolder { get; }
    protected RecordingServices Fakes { get; }

    protected ServicesFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "cuprunner-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        AppInfo.DataFolder = DataFolder;
        Fakes = ServiceRegistry.UseRecording();
    }

    protected string SavePath => DataFolder + "/SaveFile_03.tally";
    protected string ImagePath => DataFolder + "/CupScript.tally";

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
