using App;

namespace App.Tests;

/// <summary>A folder or a file of one's own levels is played instead of the game's levels; only one of them at a time.</summary>
public class LevelFlagsTests
{
    [Theory]
    [InlineData("--levels-dir mine", "mine", false, null)]
    [InlineData("--level-file mine/a.json --level 2", "mine/a.json", true, null)]
    [InlineData("--levels-dir mine --level-file a.json", null, false, "--levels-dir and --level-file: give one of them, once")]
    [InlineData("--level-file", null, false, "--level-file needs a path")]
    public void A_levels_folder_or_file_is_taken_once(string args, string? path, bool isFile, string? error)
    {
        var request = CommandLine.Parse(args.Split(' '), out var problem);

        Assert.Equal(error, problem);
        Assert.Equal(path == null ? null : Path.GetFullPath(path), request?.LevelsPath);
        Assert.Equal(isFile, request?.LevelsPathIsFile ?? false);
    }
}
