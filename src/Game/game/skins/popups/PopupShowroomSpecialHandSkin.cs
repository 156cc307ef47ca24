/*
 * Offers the first special hand skin missing from the save's bought list, through the ordinary
 * hand showroom's build with the ad claim switched off.
 */
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.Popup;

/// <summary>A special-event hand skin not bought yet, offered for a plain claim.</summary>
public class PopupShowroomSpecialHandSkin : PopupShowroomHandSkin
{
    public override void BuildPopup()
    {
        isRewarded = false;
        base.BuildPopup();
    }

    /// <summary>
    /// Null when the data or the save is missing, or when no special is left to buy; the panel then
    /// opens without a model.
    /// </summary>
    protected override HandSkinProgress? ChooseRecord() =>
        handSkinProgressData == null || GameManager?.ActiveSaveData is not { } record
            ? null
            : ShowroomRecords.FirstUnbought(handSkinProgressData.GetSpecials(), record.BoughtHandSkinList);

    public override void OnNormalClaimButtonClicked()
    {
        // Needs no test of isRewarded, since the build has cleared it.
        EarnReward();
        OnPopupClosed();
    }

    public override void EarnReward()
    {
        if (SelectedHandSkinProgress == null || GameManager is not { } hub) return;
        SelectedHandSkinProgress.EarnReward(hub);
        Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<LevelMono>()?.FireOnPlayerHandSelected(this);
        Tally(EventKeys.RewardedSkinHandClaim);
    }
}
