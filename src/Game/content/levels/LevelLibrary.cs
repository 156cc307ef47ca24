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
    }
}
