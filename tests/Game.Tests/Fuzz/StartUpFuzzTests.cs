using Engine;
using Fuzzing;
using Game.Tests.Runner;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Fuzz;

/// <summary>Damaged saves through the real start of the main scene: whatever the file holds, a level is loaded and nothing throws.</summary>
public class StartUpFuzzTests : RunnerFixture
{
    private const string GoodSave = """
        {"Version":"1.0.0","LevelNumber":5,"LevelIndex":5,"Score":2500,"IsRandom":false,
         "UpgradeList":[{"Name":"InitialBuckSize","UpgradeLevel":4,"CostMultiplier":50,"UpgradeCost":200}],
         "PreviousLevelIndexList":[1,2],"FurnitureDataList":[],"UnlockedSkinList":["China"],"BoughtSkinList":["Normal"],
         "SelectedSkinKey":"Normal","SelectedHandSkinKey":"Normal","SelectedRecipeSkinKey":"FrapSet1","HighScore":900,
         "LandOfCoffeeShopScorePoint":500,"HapticDisabled":false,"SoundDisabled":true}
        """;

    [Fact]
    public void Whatever_the_save_holds_the_main_scene_starts_a_level()
    {
        // Each boot costs tens of milliseconds: a tenth of the run's count, at least a few dozen.
        var count = Math.Max(40, FuzzRun.Count / 10);
        FuzzRun.Check("start-up with a damaged save", FuzzRun.Mutator().Json(GoodSave, count), mutant =>
        {
            NewLaunch();
            var before = CallbackErrors.Count;
            foreach (var file in Directory.GetFiles(DataFolder)) File.Delete(file);
            File.WriteAllText(DataFolder + "/SaveFile_03.tally", mutant);

            BootMainScene(3);

            if (CallbackErrors.Count != before) throw new InvalidOperationException("a callback failed during start-up: " + Log.Recent.LastOrDefault(l => l.StartsWith("[Error]")));
            if (Singleton.Get<GameManager>()?.LevelManager?.CurrentLevel == null) throw new InvalidOperationException("no level was loaded");
            if (SaveHealth.WriteFailed) throw new InvalidOperationException("the start-up write failed: " + SaveHealth.LastWriteError);
        });
    }
}
