/*
 * Offers the first special cup skin missing from the save's bought list, reusing the ordinary cup
 * showroom's build and buttons with its own choice of record and its own claim.
 */
using Scripts.Keys;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using Scripts.Managers;

namespace Scripts.Popup;

/// <summary>A special-event cup skin not bought yet, offered for a plain claim.</summary>
public class PopupShowroomSpecialBuckSkin : PopupShowroomBuckSkin
{
    public override void BuildPopup()
    {
        // Cleared before the base build, which would otherwise show the rewarded button and hide
        // the plain one.
        isRewarded = false;
        base.BuildPopup();
    }

    protected override BuckSkinProgress? ChooseRecord() =>
        buckSkinProgressData == null || GameManager?.ActiveSaveData is not { } record
            ? null
            : ShowroomRecords.FirstUnbought(buckSkinProgressData.GetSpecials(), record.BoughtSkinList);

    public override void EarnReward()
    {
        if (SelectedBuckSkinProgress == null || GameManager is not { } hub) return;
        SelectedBuckSkinProgress.EarnReward(hub);
        Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<LevelMono>()?.FireOnBuckSetSelected(this);
        Tally(EventKeys.RewardedSkinCupClaim);
    }
}
