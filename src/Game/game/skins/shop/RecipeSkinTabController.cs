/*
 * Fits the recipe family into the shared shop rules of the base class, which calls these overrides
 * while it loads, repairs, claims and selects. The accessors map each step to the recipe fields of
 * the save record. Once a selection is stored, the level is notified and then the recipe's display
 * object goes out through an event, which the podium answers by instantiating it.
 */
using Engine;
using Engine.Services;
using Scripts.InGame.Level;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;

namespace Scripts.Skins;

/// <summary>
/// The recipe tab: recipes, shown on the podium by the recipe's display object. Unlocked recipes are free unless the
/// remote switch asks for an ad, and the special-event recipes are claimed with a press.
/// </summary>
public sealed class RecipeSkinTabController : SkinTabController<RecipeSkinProgress>
{
    public RecipeSkinProgressData? recipeData;

    /// <summary>
    /// Set at construction, because the base class registers the controller under this value in
    /// OnEnable.
    /// </summary>
    public RecipeSkinTabController() => shopItemType = ShopItemType.Recipe;

    public event EventHandler<ObjectTemplate>? OnSelectedRecipe;

    protected override BaseSkinProgressData<RecipeSkinProgress>? Data => recipeData;
    protected override string Subject => "recipe skin tab controller";
    protected override string FirstTypeName => nameof(RecipeTypes.FrapSet1);
    protected override string AllClaimedEvent => EventKeys.SkinShopAllRecipesUnlocked;
    /// <summary>
    /// With the switch off, InitializeData moves waiting recipes to the bought list; with it on,
    /// they stay unlocked and get ad buttons.
    /// </summary>
    protected override bool UnlockedSkinsAreFree => !PublisherExtension.GetRemoteBool(RemoteKeys.EnableRecipeReward, false);
    protected override bool SelectsAfterClaimEvents => true;

    /// <summary>
    /// Must be the record's own list: InitializeData clears it in place, which a copy would not
    /// pass on.
    /// </summary>
    protected override List<string> UnlockedListOf(ActiveSaveData record) => record.UnlockedRecipeSkinList;
    protected override List<string> BoughtListOf(ActiveSaveData record) => record.BoughtRecipeSkinList;
    protected override string SelectedKeyOf(ActiveSaveData record) => record.SelectedRecipeSkinKey;
    protected override void RemoveUnlocked(ActiveSaveData record, string key) => record.RemoveUnlockedRecipeSkin(key);
    protected override void AddBought(ActiveSaveData record, string key) => record.AddBoughtRecipeSkin(key);
    protected override void SetSelected(ActiveSaveData record, string key) => record.SetSelectedRecipeSkin(key);
    protected override void Repair(ActiveSaveData record, SortedDictionary<int, string> skins) => record.FixUnavailableRecipeSkinProblems(skins);
    protected override void NotifyLevel(LevelBase level) => level.FireOnBuckSetSelected(this);

    /// <summary>
    /// Sent when a recipe is claimed, not when an owned one is selected again.
    /// </summary>
    protected override void SendClaimEvent(string key) =>
        PublisherEvents.TallyEvent(EventKeys.RewardedSkinRecipeShopClaim, AnalyticsParameters.Of(AnalyticsParameter.Text("skin_name", key)), false);

    protected override void RaiseSelection(RecipeSkinProgress record)
    {
        var display = record.PodiumGO ?? throw new InvalidOperationException("selected recipe can not be null from recipe skin tab controller");
        OnSelectedRecipe?.Invoke(this, display);
    }
}
