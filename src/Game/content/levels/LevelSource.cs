namespace Scripts.Content.Levels;

/// <summary>
/// Where a run's levels come from: a folder of level files (played in file-name order, then the cycle its index
/// file names, or all of them again without one), or one level file. The player's own levels (<see cref="Own"/>)
/// pay money but never move the campaign's level number or high score.
/// </summary>
public sealed record LevelSource(string Path, bool IsFile, bool Own)
{
    /// <summary>The game's own levels, next to the executable.</summary>
    public static readonly LevelSource BuiltIn = new(LevelFileLoader.DefaultFolder, IsFile: false, Own: false);

    public static LevelSource OwnFolder(string folder) => new(folder, IsFile: false, Own: true);

    public static LevelSource OwnFile(string file) => new(file, IsFile: true, Own: true);

    public LevelSet Load() => IsFile ? LevelFileLoader.LoadSingle(Path) : LevelFileLoader.LoadFolder(Path, requireIndex: !Own);
}
