using Scripts.Content.Runner;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Levels;

/// <summary>Fills a level manager from the level files: the list in file order, the cycle, the hand and the recipes.</summary>
public static class LevelLibrary
{
    private static LevelSet? _defaultSet;
    private static Task<LevelSet>? _reading;
    private static string _folder = LevelFileLoader.DefaultFolder;

    /// <summary>The folder the level files are read from.</summary>
    public static string Folder => _folder;

    /// <summary>The game's level files, read and checked once per process (a refused folder is read again next time).
    /// A read started by <see cref="ReadInBackground"/> is waited for; its refusal is raised here.</summary>
    public static LevelSet DefaultSet
    {
        get
        {
            if (_defaultSet != null) return _defaultSet;
            var reading = _reading;
            _reading = null;
            return _defaultSet = reading?.GetAwaiter().GetResult() ?? LevelFileLoader.LoadFolder(_folder);
        }
    }

    /// <summary>Starts reading and checking the level files on a worker thread, so the main scene finds them read
    /// while the start-up before it goes on. Reading them touches nothing but the files and their own data.</summary>
    public static void ReadInBackground()
    {
        if (_defaultSet != null || _reading != null) return;
        var folder = _folder;
        _reading = Task.Run(() => LevelFileLoader.LoadFolder(folder));
    }

    /// <summary>Plays the level files of another folder from the next scene load on (a level designer's folder, a test's copy).</summary>
    public static void UseFolder(string folder)
    {
        _folder = folder;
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
        ApplyLaunchLevel(levelManager);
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
