using Engine;
using Scripts.Keys;
using Scripts.Popup;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>
/// The special-event offer of the start screen: shown while any special skin of the three families is neither bought
/// nor the selected one; a press opens the special showroom and hides the button.
/// </summary>
public class SpecialEventButtonHolder : Component, IInitializable
{
    public UIButton? button;
    public BuckSkinProgressData? buckData;
    public HandSkinProgressData? handData;
    public RecipeSkinProgressData? recipeData;

    private bool _bound;

    public void Initialize() => CheckButton();

    protected override void Awake() => BindButton();

    private void BindButton()
    {
        if (button == null || _bound) return;
        _bound = true;
        button.OnClick += Interaction;
    }

    public void CheckButton()
    {
        BindButton();
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.IsActivateSpecialEvent, ConstantValueKeys.IsActivateSpecialEventDefaultValue))
        {
            SetShown(false);
            return;
        }
        var hub = Singleton.Get<GameManager>();
        if (!hub.IsAlive())
        {
            Log.Error("Game manager couldn't find from " + Name);
            return;
        }
        var record = hub!.ActiveSaveData;
        if (record == null)
        {
            Log.Error("Active Save Data couldn't find from " + Name);
            return;
        }
        var cupsDone = AllTaken(buckData?.GetSpecialsKeys(), record.BoughtSkinList, record.SelectedSkinKey);
        var handsDone = AllTaken(handData?.GetSpecialsKeys(), record.BoughtHandSkinList, record.SelectedHandSkinKey);
        var recipesDone = AllTaken(recipeData?.GetSpecialsKeys(), record.BoughtRecipeSkinList, record.SelectedRecipeSkinKey);
        SetShown(!(cupsDone && handsDone && recipesDone));
    }

    /// <summary>
    /// True when no special skin of a family is still to be had: every one is bought or is the selected one. Two unbought
    /// skins can never both be selected, so they keep the family open.
    /// </summary>
    public static bool AllTaken(List<string>? specialKeys, List<string> bought, string selected)
    {
        var done = true;
        if (specialKeys == null) return done;
        foreach (var key in specialKeys)
            if (!bought.Contains(key)) done = done && string.Equals(key, selected, StringComparison.Ordinal);
        return done;
    }

    private void Interaction()
    {
        PublisherEvents.TallyEvent(EventKeys.SpecialButtonClicked, null, false);
        var popups = PopupManager.Instance;
        if (popups.IsAlive()) popups!.OpenShowroomPopupForSpecial();
        else Log.Warning("Special event: there is no popup manager to open the special showroom.");
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        if (button != null) button.SceneObject.SetActive(shown);
    }
}
