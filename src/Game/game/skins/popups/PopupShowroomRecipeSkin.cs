/*
 * Presents the recipe that the progress table opens at the save's level number, claimed plainly or
 * through an ad. The build settles which of the two applies, and that choice decides both the
 * button shown and whether a claim or a skip is reported. The chosen record is stored for the
 * unlocking and the claim.
 */
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;

namespace Scripts.Popup;

/// <summary>The recipe that opens at the level just won; claimed through an ad only when the remote switch says so.</summary>
public class PopupShowroomRecipeSkin : PopupShowroomBase
{
    public RecipeSkinProgressData? recipeSkinProgressData;

    public RecipeSkinProgress? SelectedRecipeSkinProgress { get; protected set; }

    public override string? ShownKey => SelectedRecipeSkinProgress?.Key;

    public override void BuildPopup()
    {
        // Must precede the base build, which shows the rewarded or the plain claim button by this
        // flag; the template's own value is overwritten.
        isRewarded = ClaimedThroughAd;
        base.BuildPopup();
        Announce();
        SelectedRecipeSkinProgress = ChooseRecord();
        SetShowroom(SelectedRecipeSkinProgress?.PodiumGO ?? SelectedRecipeSkinProgress?.ShowcaseModel);
        UnlockReward();
    }

    /// <summary>Read at every build, before the buttons are set.</summary>
    protected virtual bool ClaimedThroughAd => PublisherExtension.GetRemoteBool(RemoteKeys.EnableRecipeReward, false);

    protected virtual RecipeSkinProgress? ChooseRecord() => ShowroomRecords.AtLevelWon(recipeSkinProgressData, GameManager);

    public override void UnlockReward()
    {
        if (SelectedRecipeSkinProgress != null && GameManager is { } hub) SelectedRecipeSkinProgress.UnlockReward(hub);
    }

    public override void OnNormalClaimButtonClicked()
    {
        // Earning comes before closing, because closing builds the next queued popup at once and
        // then destroys this one.
        EarnReward();
        OnPopupClosed();
    }

    public override void OnSkipButtonClicked()
    {
        if (isRewarded) Tally(EventKeys.RewardedSkinRecipeRejected);
        base.OnSkipButtonClicked();
    }

    public override void EarnReward()
    {
        if (SelectedRecipeSkinProgress == null || GameManager is not { } hub) return;
        SelectedRecipeSkinProgress.EarnReward(hub);
        LevelStartedBeforeTheClaim()?.FireOnBuckSetSelected(this);
        if (isRewarded) Tally(EventKeys.RewardedSkinRecipeClaim);
        // Unlike the claim event above, this one does not depend on isRewarded, so a plain claim
        // can complete the family too.
        if (recipeSkinProgressData != null && hub.ActiveSaveData is { } record
            && SkinOwnership.AllOwned(ShowroomRecords.KeysWithoutSpecials(recipeSkinProgressData.skinProgressList), record.BoughtRecipeSkinList,
                ActiveSaveData.DefaultRecipeSkinKey))
            TallyAllClaimed(EventKeys.SkinShopAllRecipesUnlocked);
    }
}
