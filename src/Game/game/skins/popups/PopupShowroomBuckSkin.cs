/*
 * Presents the cup skin that the progress table opens at the save's level number and lets the
 * player claim or skip it. Building chooses the record and stores it; the model, the unlocking,
 * the claim and the events all read that stored record, so the build must come first. With no
 * record the panel still opens, but without a model, and a plain claim only closes it.
 */
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;

namespace Scripts.Popup;

/// <summary>The cup skin that opens at the level just won.</summary>
public class PopupShowroomBuckSkin : PopupShowroomBase
{
    public BuckSkinProgressData? buckSkinProgressData;

    public BuckSkinProgress? SelectedBuckSkinProgress { get; protected set; }

    public override string? ShownKey => SelectedBuckSkinProgress?.Key;

    public override void BuildPopup()
    {
        // The base build comes first because it fetches the audio manager the fanfare plays
        // through.
        base.BuildPopup();
        Announce();
        SelectedBuckSkinProgress = ChooseRecord();
        SetShowroom(SelectedBuckSkinProgress?.ShowcaseModel);
        UnlockReward();
    }

    protected virtual BuckSkinProgress? ChooseRecord() => ShowroomRecords.AtLevelWon(buckSkinProgressData, GameManager);

    public override void UnlockReward()
    {
        if (SelectedBuckSkinProgress != null && GameManager is { } hub) SelectedBuckSkinProgress.UnlockReward(hub);
    }

    /// <summary>A plain claim earns the skin as the rewarded one does: a claim button that gave nothing would cheat the player.</summary>
    public override void OnNormalClaimButtonClicked()
    {
        EarnReward();
        OnPopupClosed();
    }

    public override void OnSkipButtonClicked()
    {
        Tally(EventKeys.RewardedSkinCupRejected);
        base.OnSkipButtonClicked();
    }

    public override void EarnReward()
    {
        if (SelectedBuckSkinProgress == null || GameManager is not { } hub) return;
        SelectedBuckSkinProgress.EarnReward(hub);
        LevelStartedBeforeTheClaim()?.FireOnNewBuckSelected(this);
        Tally(EventKeys.RewardedSkinCupClaim);
        // The first skin counts as owned even when unlisted: with first, A and B offered, a bought
        // list of A and B passes, A alone does not.
        if (buckSkinProgressData != null && hub.ActiveSaveData is { } record
            && SkinOwnership.AllOwned(ShowroomRecords.KeysWithoutSpecials(buckSkinProgressData.skinProgressList), record.BoughtSkinList,
                ActiveSaveData.DefaultSkinKey))
            TallyAllClaimed(EventKeys.SkinShopAllCupsUnlocked);
    }
}
