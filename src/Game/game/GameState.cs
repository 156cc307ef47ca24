using Engine.Hosting;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Scripts;

/// <summary>The whole process-wide state of a run, engine and game, reset as one (tests, a run played again).</summary>
public static class GameState
{
    public static void ResetAll()
    {
        EngineState.ResetAll();
        Singleton.RemoveAll();
        SaveHealth.Reset();
        GameLaunchOptions.Reset();
        PublisherExtension.ClearCachesForTests();
        Skins.TapControllerFactory.Clear();
        Skins.SkinPictures.Clear();
        InGame.Finish.RankHelper.ClearRanks();
        LoadingScreen.ScreenLoader.ResetStatics();
        UI.GameFeatures.Reset();
        // Errands are made once per run and remember what they did.
        InGame.Autoplay.AutoPlayer.ForgetErrands();
        Content.Levels.LevelLibrary.UseBuiltInLevels();
        MyLevels.MyLevelsPlay.Reset();
        // The editor's session and its trips: a play-test under way gives the data folder back first.
        Editor.EditorPlayTest.End();
        Editor.LevelEditor.Reset();
        Editor.EditorCheck.Reset();
        Editor.EditorAutoPlayer.ForgetPlay();
    }
}
