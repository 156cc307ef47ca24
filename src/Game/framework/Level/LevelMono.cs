using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts.Events;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts;

/// <summary>
/// The component on every level object. When the level starts (the frame after it was created) it creates the
/// hand from the level manager's template, reads its tuning values from the level table by its own id and applies
/// the selected recipe.
/// </summary>
public class LevelMono : Component, IInitializable
{
    private const string MissingEntryMessage = "Level id {0} has no entry in the level table!";

    public int levelID;
    public int roadMaterialDefaultID;
    /// <summary>
    /// Holds the authored value until SetRecipeSkin replaces it with the selected recipe's type; it
    /// stays as authored when there is no recipe to choose from.
    /// </summary>
    public RecipeTypes recipeType;
    public bool useRandomSetId;

    public int LevelID => levelID;
    public int RoadMaterialDefaultID => roadMaterialDefaultID;
    public RecipeTypes CurrentRecipeType => recipeType;
    public bool UseRandomSetId => useRandomSetId;
    public RecipeSkinProgress? CurrentRecipeProgress { get; private set; }
    public float MaxLevelEndMoneyMultiplier { get; private set; } = 1f;
    public float BuckCollectMultiplier { get; private set; } = 1f;
    public float MaxLevelEndMoney { get; private set; }
    public bool IsRewardedWatched { get; set; }
    public bool IsSkyboxChanged { get; set; }
    public Player? Player { get; private set; }

    // Every cup of the level subscribes to these: kept in handler lists, so subscribing allocates nothing.
    private readonly HandlerList _onLevelSet = new(), _onBuckSkinSelected = new(), _onPlayerHandModelSelected = new(), _onRecipeSelected = new();

    public event EventHandler? OnLevelSet { add => _onLevelSet.Add(value); remove => _onLevelSet.Remove(value); }
    public event EventHandler? OnBuckSkinSelected { add => _onBuckSkinSelected.Add(value); remove => _onBuckSkinSelected.Remove(value); }
    public event EventHandler? OnPlayerHandModelSelected { add => _onPlayerHandModelSelected.Add(value); remove => _onPlayerHandModelSelected.Remove(value); }
    public event EventHandler? OnRecipeSelected { add => _onRecipeSelected.Add(value); remove => _onRecipeSelected.Remove(value); }

    public virtual void Initialize() { }

    /// <summary>
    /// Picks the table entry that SetLevel reads, so call it before Start; a later change does not
    /// reload the multipliers.
    /// </summary>
    public void SetLevelID(int targetID) => levelID = targetID;

    protected override void Start() => SetLevel();

    /// <summary>This level's entry of the level table: id, recipe number, random-set flag, the two multipliers and the money.</summary>
    public string GetName(int targetLevelID, char separator) =>
        string.Join(separator,
            targetLevelID.ToString(CultureInfo.InvariantCulture),
            ((int)recipeType).ToString(CultureInfo.InvariantCulture),
            useRandomSetId ? "1" : "0",
            MaxLevelEndMoneyMultiplier.ToString(CultureInfo.InvariantCulture),
            BuckCollectMultiplier.ToString(CultureInfo.InvariantCulture),
            MaxLevelEndMoney.ToString(CultureInfo.InvariantCulture));

    /// <summary>The authored values that the default level table is built from.</summary>
    public void SetTableDefaults(float maxLevelEndMoneyMultiplier, float buckCollectMultiplier, float maxLevelEndMoney)
    {
        MaxLevelEndMoneyMultiplier = maxLevelEndMoneyMultiplier;
        BuckCollectMultiplier = buckCollectMultiplier;
        MaxLevelEndMoney = maxLevelEndMoney;
    }

    public void SetLevel()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (levelManager.IsAlive())
        {
            var playerPrefab = levelManager!.PlayerPrefab;
            if (playerPrefab != null)
            {
                var holder = playerPrefab.Instantiate(Transform);
                holder.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
                Player = holder.GetComponentInChildren<Player>(true);
            }
            if (!levelManager.UseRandomSetIdDict.TryGetValue(levelID, out var useRandom))
                throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, MissingEntryMessage, levelID));
            useRandomSetId = useRandom;
            MaxLevelEndMoneyMultiplier = levelManager.MaxLevelEndScoreMultiplierDict[levelID];
            BuckCollectMultiplier = levelManager.BuckCollectMultiplierDict[levelID];
            // The money a level is measured by grows with the lap, as its money does.
            MaxLevelEndMoney = levelManager.MaxLevelEndScoreDict[levelID] * levelManager.LapMoneyMultiplier;
        }
        SetRecipeSkin();
        _onLevelSet.Invoke(this, EventArgs.Empty);
    }

    public void SetRecipeSkin()
    {
        var data = Singleton.Get<LevelManager>()?.RecipeProgressData;
        if (data == null || data.skinProgressList.Count == 0) return;
        var key = Singleton.Get<GameManager>()?.ActiveSaveData?.SelectedRecipeSkinKey ?? "";
        // When GetSkin finds nothing for the saved key, the first recipe in the list is used; the
        // count check above guarantees that there is one.
        var recipe = data.GetSkin(key) ?? data.skinProgressList[0];
        CurrentRecipeProgress = recipe;
        recipeType = recipe.SkinType;
    }

    public void FireOnNewBuckSelected(object? sender) => _onBuckSkinSelected.Invoke(sender, EventArgs.Empty);

    public void FireOnPlayerHandSelected(object? sender) => _onPlayerHandModelSelected.Invoke(sender, EventArgs.Empty);

    public void FireOnBuckSetSelected(object? sender)
    {
        // The recipe is read again before the event, so handlers see the new
        // CurrentRecipeProgress; the newly selected key must already be in the save data.
        SetRecipeSkin();
        _onRecipeSelected.Invoke(sender, EventArgs.Empty);
    }

    public void FireLevelWinCase() => Singleton.Get<UIManager>()?.ShowWinCase();

    public void FireLevelFailCase() => Singleton.Get<UIManager>()?.ShowFailCase();
}
