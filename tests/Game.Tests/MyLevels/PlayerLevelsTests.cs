/*
 * Checks PlayerLevels against real files in the test's data folder. Put writes a file and returns
 * its path, and List reads the folder anew, so each change is seen by listing again. Cleared marks
 * live in a separate store, found through ClearedMarks.PathIn, and hold only while the level's
 * content stays as it was. Rename and Delete return null on success and the problem's text
 * otherwise.
 */
using Game.Tests.Services;
using Scripts.MyLevels;

namespace Game.Tests.MyLevels;

/// <summary>The player's levels folder: each file listed with its state; copy, rename and delete touch only the file
/// named and never overwrite; a "levels" that is a file, or a damaged store of cleared marks, loses nothing.</summary>
public class PlayerLevelsTests : ServicesFixture
{
    private const string Good = """{ "levelID": 1, "length": 90, "items": [ { "type": "cupRow", "z": 10, "count": 6 }, { "type": "finish", "z": 84 } ] }""";

    private string Folder => PlayerLevels.Folder;

    private string Put(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
        return Path.Combine(Folder, name);
    }

    private static string States() => string.Join(", ", PlayerLevels.List().Select(l => $"{l.Name} {l.StateText}"));

    [Fact]
    public void Levels_are_listed_by_name_as_draft_with_problems_or_cleared_until_the_file_changes()
    {
        var cleared = Put("b-cleared.json", Good);
        Put("a-draft.json", Good);
        Put("c-broken.json", Good.Replace("finish", "rush"));
        Put("d-not-json.json", "{ nope");
        // The index file shares the folder but is not a level, so the expected list leaves it out,
        // whereas a file that is not even JSON is still listed with its problem.
        Put("index.json", """{ "randomLevels": [] }""");
        Assert.True(PlayerLevels.MarkCleared(cleared));

        Assert.Equal("a-draft draft, b-cleared cleared, c-broken has problems, d-not-json has problems", States());
        Assert.StartsWith("c-broken.json: no finish line", PlayerLevels.List()[2].Problem);

        // Changing 6 to 7 keeps the file's length, so a comparison of sizes alone would miss the
        // edit and leave the level cleared.
        File.WriteAllText(cleared, Good.Replace("\"count\": 6", "\"count\": 7"));
        Assert.Equal("b-cleared draft", PlayerLevels.List()[1].Name + " " + PlayerLevels.List()[1].StateText);
    }

    [Fact]
    public void Copy_takes_a_free_name_rename_refuses_a_taken_or_unsafe_name_and_delete_takes_only_its_file()
    {
        Put("my-level-1.json", Good);
        Put("my-level-1-copy-1.json", Good);
        var level = PlayerLevels.List().Single(l => l.FileName == "my-level-1.json");
        // Marked before the copy and the rename, so that the check on the moved level can show
        // that the mark follows the new name.
        Assert.True(PlayerLevels.MarkCleared(level.Path));

        // The name with copy-1 is already taken by the second file, so the number moves on to 2.
        Assert.Equal("my-level-1-copy-2.json", PlayerLevels.Copy(level, out var copyProblem));
        Assert.Null(copyProblem);
        // Three refusals with three reasons: a taken name, characters outside the allowed set
        // (dots and slashes), and the reserved index. Each leaves the file where it was, or the
        // rename to Long run could not succeed.
        Assert.Equal("there is already a level called my-level-1-copy-1", PlayerLevels.Rename(level, "my-level-1-copy-1", out _));
        Assert.Equal("a name holds only letters, digits, spaces, '-' and '_'", PlayerLevels.Rename(level, "../../SaveFile_03", out _));
        Assert.Equal("that name is kept for the level cycle", PlayerLevels.Rename(level, "index", out _));
        Assert.Null(PlayerLevels.Rename(level, "Long run", out var renamed));
        Assert.Equal("Long run.json", renamed);

        var moved = PlayerLevels.List().Single(l => l.FileName == "Long run.json");
        Assert.Equal(PlayerLevelState.Cleared, moved.State);
        Assert.Null(PlayerLevels.Delete(moved));
        Assert.Equal(new[] { "my-level-1-copy-1.json", "my-level-1-copy-2.json" }, Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_levels_file_in_place_of_the_folder_is_named_and_left_alone()
    {
        // Puts a plain file at the folder's own path. List has to come back empty instead of
        // throwing, and must not replace the file.
        File.WriteAllText(Folder, "mine");

        Assert.Contains("is a file, not a folder", PlayerLevels.FolderProblem());
        Assert.Empty(PlayerLevels.List());
        Assert.Equal("mine", File.ReadAllText(Folder));
    }

    [Fact]
    public void A_damaged_store_of_cleared_marks_clears_nothing_and_is_replaced_by_the_next_mark()
    {
        var path = Put("my-level-1.json", Good);
        // The JSON is cut off in the middle of its list, so no mark can be read and the level
        // falls back to draft.
        File.WriteAllText(ClearedMarks.PathIn(DataFolder), "{ \"cleared\": [ 1, ");

        Assert.Equal(PlayerLevelState.Draft, PlayerLevels.List()[0].State);
        Assert.True(PlayerLevels.MarkCleared(path));
        Assert.Equal(PlayerLevelState.Cleared, PlayerLevels.List()[0].State);
    }
}
