/*
 * Gives each analytics event text a compile-time name, so callers refer to a constant and the
 * service receives its string. The string is the event's identity: a constant can be renamed in
 * code without effect on the data, but an edited string arrives as a different event. Some names
 * and strings disagree, so look an event up by its string.
 */
namespace Scripts.Keys;

/// <summary>The custom analytics event names, sent exactly as written (typos included: dashboards depend on them).</summary>
public static class EventKeys
{
    // Debug events: sent through TallyEventDebug, which adds the "DEBUG_" prefix.
    public const string InterTimer = "inter_timer";
    /// <summary>
    /// Holds the bare text because the prefix is added on sending: this one goes out as
    /// DEBUG_brisko_ads, and writing the prefix here would double it.
    /// </summary>
    public const string BriskoAds = "brisko_ads";
    public const string BannerAdStatus = "banner_ad_status";
    public const string InterAdStatus = "inter_ad_status";
    public const string RewardedAdStatus = "rewarded_ad_status";

    // Level calls have their own service calls; these names are kept but not sent.
    public const string LevelStarted = "level_started";
    public const string LevelFailed = "level_failed";
    public const string LevelCompleted = "level_completed";
    public const string OnNextButtonClicked = "on_next_button_clicked";

    public const string CoffeeShopOpen = "coffee_shop_open";
    public const string CoffeeShopClosed = "coffee_shop_closed";
    public const string SkinShopOpen = "skin_shop_open";
    public const string SkinShopClosed = "skin_shop_closed";
    public const string SkinShopCupTabPressed = "skin_shop_cup_tab_pressed";
    public const string SkinShopHandTabPressed = "skin_shop_hand_tab_pressed";
    public const string SkinShopUpgradeTabPressed = "skin_shop_upgrade_tab_pressed";
    /// <summary>
    /// The 5x is literal text, so the event reads 5x whatever amount a caller has offered.
    /// </summary>
    public const string RewardedClaimX = "rw_claim_5x";
    public const string RewardedClaimXRejected = "rw_claim_5x_rejected";
    public const string RewardedSkinCupClaim = "rw_skin_cup_claim";
    public const string RewardedSkinCupRejected = "rw_skin_cup_rejected";
    public const string RewardedSkinHandClaim = "rw_skin_hand_claim";
    public const string RewardedSkinHandRejected = "rw_skin_hand_rejected";
    public const string RewardedSkinRecipeClaim = "rw_skin_recipe_claim";
    public const string RewardedSkinRecipeRejected = "rw_skin_recipe_rejected";
    /// <summary>
    /// The shop claims have texts of their own: rw_skin_shop_cup_skin_claim here against
    /// rw_skin_cup_claim above. Swapping the two constants still compiles but counts the claim
    /// under the wrong event.
    /// </summary>
    public const string RewardedSkinCupShopClaim = "rw_skin_shop_cup_skin_claim";
    public const string RewardedSkinHandShopClaim = "rw_skin_shop_hand_skin_claim";
    public const string RewardedSkinRecipeShopClaim = "rw_skin_shop_recipe_skin_claim";
    public const string RewardedCoffeeShopItem = "rw_coffee_shop_item";
    public const string RewardedCoffeeShopCash = "rw_coffee_shop_cash";
    public const string RewardedNameSaved = "rw_name_saved";
    public const string RewardedMoreBucks = "rw_more_bucks";
    /// <summary>
    /// Shortened to int, while inter_ad_status spells out inter, so a search of the data by one
    /// prefix misses the other.
    /// </summary>
    public const string InterAdImpression = "int_ad_impression";
    public const string RateUs = "rate_us";
    public const string PaintNameScreenOpened = "name_screen_opened";
    public const string PaintNameScreenClosed = "name_screen_closed";
    public const string CoffeeShopItemUnlocked = "coffee_shop_item_unlocked";
    public const string CoffeeShopAllItemsUnlocked = "coffee_shop_all_items_unlucked";
    public const string SkinShopAllCupsUnlocked = "skin_shop_all_cups_unlocked";
    public const string SkinShopAllHandsUnlocked = "skin_shop_all_hands_unlocked";
    public const string SkinShopAllRecipesUnlocked = "skin_shop_all_recipes_unlocked";
    /// <summary>
    /// The text says cups where the constant says Bucks.
    /// </summary>
    public const string MoreBucksPurchased = "more_cups_purchased";
    public const string SpecialButtonClicked = "special_button_clicked";
}
