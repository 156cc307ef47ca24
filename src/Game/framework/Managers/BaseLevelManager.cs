using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Skins;
using TallyCore.Scripts.Events.EventArgs;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// The level list, the level to create, and the cycle of levels that is played once the list has been finished.
/// Loading raises <see cref="OnBeforeLevelLoad"/>, replaces the current level object by a fresh copy of the
/// template and raises <see cref="OnAfterLevelLoad"/>.
/// </summary>
public class BaseLevelManager : Component, IInitializable
{
    private const string IndexOutOfListMessage = "Level index {0} is outside the level list ({1} levels)!";
    private const string EmptyCycleMessage = "The level cycle is empty: no random level list was set!";

    public bool playSpecificLevel;
    /// <summary>The levels are the player's own (a folder or a file given on the command line, a level of MY LEVELS):
    /// a win keeps its money and moves on to the next of them, never the campaign's level number or high score.</summary>
    public bool playsOwnLevels;
    /// <summary>The levels are played as their files say: the remote level table, tuned for the game's own levels by
    /// their ids, does not apply (own levels, a play-test of the level editor).</summary>
    public bool levelsAsWritten;
    public List<LevelTemplate> levelList = new();
    public int levelToPlay;
    public List<LevelTemplate> randomLevelList = new();
    public List<int> indexList = new();
    public RecipeSkinProgressData? recipeProgressData;
    public string levelVariablesString = "";
    public ObjectTemplate? playerPrefab;
    public int tutorialLevelCount;
    public int previousLevelCount;

    public Queue<int> previousLevelList = new();

    private int _randomLevelIndex;

    public bool PlaySpecificLevel => playSpecificLevel;
    public bool PlaysOwnLevels => playsOwnLevels;
    public List<LevelTemplate> LevelList => levelList;
    public int LevelToPlay => levelToPlay;
    public RecipeSkinProgressData? RecipeProgressData => recipeProgressData;
    public ObjectTemplate? PlayerPrefab => playerPrefab;
    public SceneObject? CurrentLevel { get; private set; }
    public int CurrentLevelIndex { get; protected set; }
    public bool IsRandom { get; set; }

    public event EventHandler? OnBeforeLevelLoad;
    public event EventHandler<AfterLevelLoadEventArgs>? OnAfterLevelLoad;

    /// <summary>Appends to <see cref="indexList"/> the list position of every template of the cycle (-1 when absent).</summary>
    public virtual void Initialize()
    {
        foreach (var template in randomLevelList) indexList.Add(levelList.IndexOf(template));
    }

    public virtual void LoadLevel(int levelIndex)
    {
        if (IsRandom) levelIndex = NextCycleIndex();
        // Checked before anything changes: a bad index must not leave the scene without its level.
        if (levelIndex < 0 || levelIndex >= levelList.Count)
            throw new ArgumentOutOfRangeException(nameof(levelIndex),
                string.Format(CultureInfo.InvariantCulture, IndexOutOfListMessage, levelIndex, levelList.Count));
        FireOnBeforeLevelLoad();
        if (CurrentLevel.IsAlive()) SceneObject.Destroy(CurrentLevel);
        var level = levelList[levelIndex].Instantiate(Vector3.Zero, Quaternion.Identity);
        CurrentLevel = level;
        var levelMono = level.GetComponent<LevelMono>()
                        ?? throw new InvalidOperationException($"Level template '{levelList[levelIndex].Name}' has no level component!");
        FireOnAfterLevelLoad(new AfterLevelLoadEventArgs(levelMono));
    }

    public virtual void SetRandomLevelIndex() => CurrentLevelIndex = NextCycleIndex();

    /// <summary>After a won level of the player's own: the next of the list, and past its end the cycle, in its order.</summary>
    public void AdvanceOwnLevel()
    {
        if (_ownCyclePosition < 0 && levelToPlay + 1 < levelList.Count)
        {
            levelToPlay++;
            return;
        }
        var playable = 0;
        foreach (var index in indexList)
            if (index >= 0 && index < levelList.Count) playable++;
        if (playable == 0)
        {
            levelToPlay = 0;
            return;
        }
        _ownCyclePosition = (_ownCyclePosition + 1) % playable;
        var seen = 0;
        foreach (var index in indexList)
            if (index >= 0 && index < levelList.Count && seen++ == _ownCyclePosition) levelToPlay = index;
    }

    private int _ownCyclePosition = -1;

    public void SetCurrentLevelIndex(int index) => CurrentLevelIndex = index;

    /// <summary>
    /// A stored level index made playable: below the list it becomes the first level; past the list the player has
    /// finished it, so it goes on in the cycle (as far past the end as the index is, wrapping round the cycle), and
    /// <paramref name="pastTheList"/> is set. An index inside the list is returned as it is.
    /// </summary>
    public int UsableLevelIndex(int index, out bool pastTheList)
    {
        pastTheList = false;
        if (levelList.Count == 0 || (index >= 0 && index < levelList.Count)) return index;
        if (index < 0) return 0;
        pastTheList = true;
        var cycle = indexList.FindAll(i => i >= 0 && i < levelList.Count);
        if (cycle.Count == 0) return levelList.Count - 1;
        return cycle[(int)(((long)index - levelList.Count) % cycle.Count)];
    }

    public void SetPreviousLevelList(Queue<int> previousLevels) => previousLevelList = new Queue<int>(previousLevels);

    /// <summary>The cycle position after the one holding <see cref="CurrentLevelIndex"/> (the first position when it
    /// holds none), wrapping round at the end.</summary>
    private int NextCycleIndex()
    {
        if (indexList.Count == 0) throw new InvalidOperationException(EmptyCycleMessage);
        var position = indexList.IndexOf(CurrentLevelIndex);
        _randomLevelIndex = position + 1 == indexList.Count ? 0 : position + 1;
        return indexList[_randomLevelIndex];
    }

    protected void FireOnBeforeLevelLoad() => OnBeforeLevelLoad?.Invoke(this, EventArgs.Empty);

    protected void FireOnAfterLevelLoad(AfterLevelLoadEventArgs e) => OnAfterLevelLoad?.Invoke(this, e);
}
