/*
 * Lets the built-in player work the editor on its own and checks the level file, its cleared state
 * and the run summary it leaves behind. The autoplay option and the replaced check starter are set
 * before the editor opens, because opening already runs frames.
 */
using Engine;
using Engine.Hosting;
using Scripts;
using Scripts.Content;
using Scripts.Editor;
using Scripts.MyLevels;

namespace Game.Tests.Editor;

public class EditorAutoPlayerTests : EditorFixture
{
    private sealed class WonRun : ICheckRun
    {
        public float Progress => 1f;
        /// <summary>
        /// Gives a finished result at the first poll, so no real check run has to be waited for.
        /// </summary>
        public LevelCheckResult? Poll() => new(true, 98, 0, 0);
        public void Cancel() { }
    }


    [Fact]
    public void The_built_in_player_makes_a_level_by_keys_saves_and_checks_it_then_leaves_for_the_game()
    {
        GameLaunchOptions.Autoplay = true;
        EditorCheck.Starter = static _ => new WonRun();
        Open();
        // Stops as soon as the editor scene is left; the bound keeps a stuck player from hanging
        // the test.
        for (var i = 0; i < 400 && SceneManager.ActiveScene!.Name == SceneNames.LevelEditor; i++) Frame();
        WaitForScene(SceneNames.DeveloperScene);
        var level = Scripts.Content.Levels.LevelFileLoader.LoadFile(Path.Combine(EditorFiles.Folder, "my-level-1.json"));
        Assert.Equal(new[] { "cupRow", "filler", "finish" }, level.Items.Select(i => i.Type));
        Assert.Equal(PlayerLevelState.Cleared, PlayerLevels.Read(Path.Combine(EditorFiles.Folder, "my-level-1.json")).State);
        var summary = Assert.IsType<Dictionary<string, object?>>(RunSummary.Get("editor"));
        Assert.Equal(true, summary["cleared"]);
    }
}
