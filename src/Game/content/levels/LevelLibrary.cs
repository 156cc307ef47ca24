using Scripts.Content.Runner;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Levels;

/// <summary>Fills a level manager from the level files: the list in file order, the cycle, the hand and the recipes.</summary>
public static class LevelLibrary
{
    private static LevelSet? _defaultSet;
    private static Task<LevelSet>? _reading;
    private static LevelSource _source = LevelSource.BuiltIn;

    /// <summary>Where the levels played come from: the game's own folder, a folder or one file of the player's.</summary>
    public static LevelSource Source => _source;

    /// <summary>The levels of <see cref="Source"/>, read and checked once per process (a refused source is read again
    /// next time). A read started by <see cref="ReadInBackground"/> is waited for; its refusal is raised here.</summary>
    public static LevelSet DefaultSet
    {
        get
        {
            if (_defaultSet != null) return _defaultSet;
            var reading = _reading;
            _reading = null;
            return _defaultSet = reading?.GetAwaiter().GetResult() ?? _source.Load();
        }
    }

    /// <summary>Starts reading and checking the level files on a worker thread, so the main scene finds them read
    /// while the start-up before it goes on. Reading them touches nothing but the files and their own data.</summary>
    public static void ReadInBackground()
    {
        if (_defaultSet != null || _reading != null) return;
        var source = _source;
        _reading = Task.Run(source.Load);
    }

    /// <summary>Plays the level files of another folder, as the game's own, from the next scene load on (a test's copy).</summary>
    public static void UseFolder(string folder) => Use(new LevelSource(folder, IsFile: false, Own: false));

    /// <summary>Plays <paramref name="source"/> from the next scene load on; <see cref="LevelSource.BuiltIn"/> goes back
    /// to the game's levels.</summary>
    /// <summary>Back to the game's own levels; the levels already read are kept when they are the game's.</summary>
    public static void UseBuiltInLevels()
    {
        if (_source != LevelSource.BuiltIn) Use(LevelSource.BuiltIn);
    }

    public static void Use(LevelSource source)
    {
        _source = source;
        _defaultSet = null;
        _reading = null;
    }

    public static void Configure(BaseLevelManager levelManager) => Configure(levelManager, DefaultSet);

    public static void Configure(BaseLevelManager levelManager, LevelSet set)
    {
        levelManager.levelList.Clear();
        levelManager.randomLevelList.Clear();
        var templates = new Dictionary<string, LevelFileTemplate>(StringComparer.Ordinal);
        foreach (var level in set.Levels)
        {
            var template = new LevelFileTemplate(level);
            templates[level.FileName] = template;
            levelManager.levelList.Add(template);
        }
        foreach (var file in set.RandomLevelFiles) levelManager.randomLevelList.Add(templates[file]);
        levelManager.playerPrefab = HandTemplate.Instance;
        levelManager.recipeProgressData = SkinCatalogues.Recipes;
        levelManager.playsOwnLevels = false;
        ApplyLaunchLevel(levelManager);
        if (_source.Own) PlayOwnLevels(levelManager);
    }

    /// <summary>The player's levels are played from the first (or the one asked for) on, one after the other: they
    /// pay money, but the campaign's level number and high score stay as they are.</summary>
    private static void PlayOwnLevels(BaseLevelManager levelManager)
    {
        levelManager.playsOwnLevels = true;
        if (!levelManager.playSpecificLevel) levelManager.levelToPlay = 0;
        levelManager.playSpecificLevel = true;
    }

    /// <summary>A level asked for on the command line is played as a chosen level, which leaves the saved progress alone.</summary>
    private static void ApplyLaunchLevel(BaseLevelManager levelManager)
    {
        if (GameLaunchOptions.Level is not { } number) return;
        if (number < 1 || number > levelManager.levelList.Count)
        {
            Engine.Log.Error($"There is no level {number} (the game has {levelManager.levelList.Count}); the saved progress is played instead.");
            return;
        }
        levelManager.playSpecificLevel = true;
        levelManager.levelToPlay = number - 1;
    }
}
