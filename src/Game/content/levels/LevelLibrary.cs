using Scripts.Content.Runner;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Levels;

/// <summary>Fills a level manager from the level files: the list in file order, the cycle, the hand and the recipes.</summary>
public static class LevelLibrary
{
    private static LevelSet? _defaultSet;

    /// <summary>The game's own level files, read and checked once per process.</summary>
    public static LevelSet DefaultSet => _defaultSet ??= LevelFileLoader.LoadFolder(LevelFileLoader.DefaultFolder);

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
