/*
 * Gives remote settings compile-time names, so that readers and the range table share one spelling
 * of each key. PlayerBonusTrigger, for instance, passes a constant and a default to
 * PublisherExtension.GetRemoteFloat. RemoteKeyRanges.Table holds limits for some of the numbers
 * under these same constants, compared ordinally, and a value outside its limits gives way to the
 * reader's default. Prefixes mix v1_ and v1_8_, even within one group, so a key cannot be derived
 * from its neighbours.
 */
namespace Scripts.Keys;

/// <summary>Every remote setting the game reads. The texts are the keys on the publisher's service: keep them exactly ("inital" included).</summary>
public static class RemoteKeys
{
    // Gameplay
    public const string BuckHorizontalFollowSpeed = "v1_gameplay_buck_horizontal_follow_speed";
    public const string SwerveSpeed = "v1_gameplay_swerve_speed";
    /// <summary>
    /// Despite the name, the range table treats this as the share of finger travel the hand
    /// follows: above zero (0.0001) up to 1, where 1 follows it fully.
    /// </summary>
    public const string MinDistanceToMove = "v1_gameplay_min_distance_to_move";
    /// <summary>
    /// The sideways dead zone in pixels, 0 to 100; 0 is accepted and means no dead zone.
    /// </summary>
    public const string MinSwerveDistance = "v1_gameplay_min_swerve_distance";
    /// <summary>
    /// Units per second, accepted from 1 to 40. A 0 is refused because the hand would never reach
    /// the finish, and very large speeds because they would skip triggers.
    /// </summary>
    public const string PlayerForwardSpeed = "v1_gameplay_forward_move_speed";
    public const string PlayerBonusSpeed = "v1_gameplay_bonus_move_speed";
    public const string PlayerRushSpeed = "v1_gameplay_rush_move_speed";

    // Ads, review and analytics
    public const string InterAdTriggerTime = "v1_ads_inter_ad_trigger_time";
    public const string EnableInterAdOnNextLevelButtonClicked = "v1_ads_enable_inter_ad_on_next_level_button_clicked";
    public const string EnableInterAdOnLevelCompleted = "v1_ads_enable_inter_ad_on_level_completed";
    /// <summary>
    /// Not in the range table, so a zero or negative level number is not refused there.
    /// </summary>
    public const string InterAdStartLevelNumber = "v1_ads_inter_ad_start_level_number";
    public const string StoreReviewShowLevelNumber = "v1_ads_store_review_show_level_number";
    public const string EnableAdsDebug = "v1_ads_settings_enable_debug";
    public const string EnableRecipeReward = "v1_ads_enable_recipe_reward";
    /// <summary>
    /// Seconds, 0 to 60; a value sent in milliseconds, such as 5000, is refused and the default
    /// applies.
    /// </summary>
    public const string DelayAdsInitDuration = "v1_8_settings_delay_ads_init_duration";

    // Installation report: deployment settings of this build. The endpoint and the token are only used as a pair from one source.
    public const string InstallReportEndpoint = "v1_settings_install_report_endpoint";
    public const string InstallReportAppId = "v1_settings_install_report_app_id";
    /// <summary>
    /// Goes with the endpoint from the same source; mixing sources would send one deployment's
    /// token to another's address.
    /// </summary>
    public const string InstallReportToken = "v1_settings_install_report_token";

    // Coffee shop
    public const string AllFurnitureData = "v1_coffeeshop_all_furniture_data";
    public const string AllFurnitureDataTest = "v1_coffeeshop_all_furniture_data_test";
    public const string AllFurnitureDataVersionTwo = "v1_coffeeshop_all_furniture_data_version_two";
    public const string CoffeeShopOpenLevelNumber = "v1_coffeeshop_coffee_shop_open_level_number";
    public const string CafeCameraSwerveSpeed = "v1_coffeeshop_cafe_camera_swerve_speed";
    public const string CafeCameraIdleTime = "v1_coffeeshop_cafe_camera_idle_time";
    public const string CafeRewardedMoneyValue = "v1_coffeeshop_cafe_get_money_value";
    public const string OpenCoffeeShopRedDotMinimumScore = "v1_coffeeshop_open_coffee_shop_red_dot_minimum_score";
    public const string FurnitureOpenWaitTime = "v1_coffeeshop_furniture_open_wait_time";
    public const string EnableCoffeeShopLeftRewarded = "v1_coffeeshop_enable_coffee_shop_left_rewarded";
    public const string CoffeeShopLeftRewardedStartLevelNumber = "v1_coffeeshop_coffee_shop_left_rewarded_start_level_number";
    public const string EnableCoffeeShopLandOnReachingTargetScore = "v1_coffeeshop_enable_coffee_shop_land_on_reaching_target_score";
    public const string CoffeeShopLandTargetScores = "v1_coffeeshop_coffee_shop_land_target_scores";

    // Paint a name, skins and special event
    public const string EnablePaintNameRewardedAd = "v1_paintname_enable_paint_name_rewarded_ad";
    /// <summary>
    /// The constant says PaintSave but the key says paint_name; search for both when tracing this
    /// setting.
    /// </summary>
    public const string EnablePaintSaveRewardedOnlyOnce = "v1_paintname_enable_paint_name_only_once";
    public const string OpenPaintNameLevelNumber = "v1_paintname_open_paint_name_level_number";
    public const string EnableSkinProgress = "v1_skinshop_enable_skin_progress";
    public const string SkinProgressVariables = "v1_skinshop_skin_progress_variables";
    public const string V2SkinProgressVariables = "v1_skinshop_cup_skin_progress_variables_2";
    public const string SkinHandProgressVariables = "v1_skinshop_hand_progress_variables";
    public const string SkinRecipeProgressVariables = "v1_skinshop_recipe_progress_variables";
    public const string IsActivateSpecialEvent = "v1_8_special_enable_special_event";

    // Levels, start-up and tutorial
    public const string AllLevelsData = "v1_leveldata_all_levels_data";
    public const string RoadMaterialData = "v1_8_settings_road_material_data";
    public const string SwipeToStartTutorialDisableLevel = "v1_settings_swipe_to_start_tutorial_disable_level";
    /// <summary>
    /// Seconds, capped at 10 by the range table, so a remote value cannot hold up the first loading
    /// for longer.
    /// </summary>
    public const string DelayFirstLoadingDuration = "v1_8_settings_delay_first_loading_duration";
    /// <summary>What each lap of the level cycle adds to a level's money and tower: lap k pays 1 + k × this.</summary>
    public const string CycleLapMoneyIncrease = "v1_leveldata_cycle_lap_money_increase";

    // Starting-cups upgrade and end of level
    public const string IsActiveInitialBuckCount = "v1_8_upgrade_enable_inital_buck_count_upgrade";
    public const string InitialBuckCountTargetLevel = "v1_8_upgrade_open_inital_buck_count_level_number";
    public const string EarnUpgradeInitialBuckCount = "v1_8_upgrade_earn_inital_buck_count_amount_per_button_click";
    public const string UpgradeInitialBuckCountCostScore = "v1_8_upgrade_buck_ingame_currency_cost_inital_value";
    public const string IsActiveInitialBuckCountCostScore = "v1_8_upgrade_enable_buying_with_ingame_currency";
    /// <summary>
    /// Accepted from 0 to 40, the same limits as the amount earned per click.
    /// </summary>
    public const string UpgradeInitialBuckMaxCount = "v1_8_upgrade_inital_buck_count_max_count";
    public const string IsActivateGetMoreBucksText = "v1_8_upgrade_enable_get_more_bucks_text";
    /// <summary>
    /// A percentage, not a factor: 5 on a level score of 240 adds 12. The range table admits 0 to
    /// 100, but PlayerBonusTrigger adds nothing above 10, and it reads the key only while levels
    /// come from the random cycle.
    /// </summary>
    public const string LevelEndHighScoreMultiplierBasedOnLevelNumber = "v1_8_highscore_multiplier_percent_based_on_level_number";
    public const string SaveLoadTorchlyDebug = "v1_8_debug_enable_save_load_torchly_debug";
}
