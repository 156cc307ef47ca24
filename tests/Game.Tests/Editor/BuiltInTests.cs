/*
 * Checks that EditorFiles.IsBuiltIn counts a level file as the game's own only when its folder is
 * content/levels or content/leveldata and also holds an index.json.
 */
using Scripts.Editor;

namespace Game.Tests.Editor;

public class BuiltInTests : EditorFixture
{
    [Theory]
    [InlineData("content/levels", true, true)]
    [InlineData("content/leveldata", true, true)]
    [InlineData("content/levels", false, false)]
    [InlineData("my/levels", true, false)]
    public void The_game_s_own_level_folders_are_known_by_their_place_and_their_index(string folder, bool withIndex, bool builtIn)
    {
        var dir = Path.Combine(DataFolder, "src", folder);
        Directory.CreateDirectory(dir);
        if (withIndex) File.WriteAllText(Path.Combine(dir, "index.json"), """{ "randomLevels": [] }""");
        // The test never writes level05.json itself, so the answer rests on the folder alone.
        Assert.Equal(builtIn, EditorFiles.IsBuiltIn(Path.Combine(dir, "level05.json")));
        Assert.True(EditorFiles.IsBuiltIn(BuiltInLevel("level05.json")));
    }
}
