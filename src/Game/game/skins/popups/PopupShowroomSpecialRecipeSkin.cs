/*
 * Offers the first special recipe missing from the save's bought list, through the ordinary recipe
 * showroom's build, buttons and closing.
 */
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.Popup;

/// <summary>A special-event recipe not bought yet, offered for a plain claim; it sends no events.</summary>
public class PopupShowroomSpecialRecipeSkin : PopupShowroomRecipeSkin
{
    /// <summary>
    /// The parent's build copies this into isRewarded, so the plain claim button is shown and a
    /// skip reports nothing.
    /// </summary>
    protected override bool ClaimedThroughAd => false;

    protected override RecipeSkinProgress? ChooseRecord() =>
        recipeSkinProgressData == null || GameManager?.ActiveSaveData is not { } record
            ? null
            : ShowroomRecords.FirstUnbought(recipeSkinProgressData.GetSpecials(), record.BoughtRecipeSkinList);

    public override void EarnReward()
    {
        if (SelectedRecipeSkinProgress == null || GameManager is not { } hub) return;
        SelectedRecipeSkinProgress.EarnReward(hub);
        Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<LevelMono>()?.FireOnBuckSetSelected(this);
    }
}
