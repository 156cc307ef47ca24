/*
 * Presents the hand skin that the progress table opens at the save's level number. The build
 * stores the chosen record, shows its model and unlocks it; claiming then earns that same record,
 * while skipping only reports the refusal and closes.
 */
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;

namespace Scripts.Popup;

/// <summary>The hand skin that opens at the level just won.</summary>
public class PopupShowroomHandSkin : PopupShowroomBase
{
    public HandSkinProgressData? handSkinProgressData;

    public HandSkinProgress? SelectedHandSkinProgress { get; protected set; }

    public override string? ShownKey => SelectedHandSkinProgress?.Key;

    public override void BuildPopup()
    {
        base.BuildPopup();
        Announce();
        SelectedHandSkinProgress = ChooseRecord();
        // The podium model is preferred; the showcase model stands in when there is none, and with
        // neither the showroom stays empty.
        SetShowroom(SelectedHandSkinProgress?.HandForPodium ?? SelectedHandSkinProgress?.ShowcaseModel);
        UnlockReward();
    }

    protected virtual HandSkinProgress? ChooseRecord() => ShowroomRecords.AtLevelWon(handSkinProgressData, GameManager);

    public override void UnlockReward()
    {
        if (SelectedHandSkinProgress != null && GameManager is { } hub) SelectedHandSkinProgress.UnlockReward(hub);
    }

    public override void OnNormalClaimButtonClicked()
    {
        // The base build hides this button while isRewarded is set, and the test keeps any other
        // call from giving the skin without the ad; the popup closes either way.
        if (!isRewarded) EarnReward();
        OnPopupClosed();
    }

    public override void OnSkipButtonClicked()
    {
        Tally(EventKeys.RewardedSkinHandRejected);
        base.OnSkipButtonClicked();
    }

    public override void EarnReward()
    {
        if (SelectedHandSkinProgress == null || GameManager is not { } hub) return;
        SelectedHandSkinProgress.EarnReward(hub);
        LevelStartedBeforeTheClaim()?.FireOnPlayerHandSelected(this);
        Tally(EventKeys.RewardedSkinHandClaim);
        // Tested at each claim, after the earning, against the bought list as it then stands; an
        // empty offer never counts as complete.
        if (handSkinProgressData != null && hub.ActiveSaveData is { } record
            && SkinOwnership.AllOwned(ShowroomRecords.KeysWithoutSpecials(handSkinProgressData.skinProgressList), record.BoughtHandSkinList,
                ActiveSaveData.DefaultHandSkinKey))
            TallyAllClaimed(EventKeys.SkinShopAllHandsUnlocked);
    }
}
