using Engine;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>
/// The special-event offer of the start screen. It is shown only while a special skin is still to be had; this build
/// has no special skins, so past its remote switch it stays hidden.
/// </summary>
public class SpecialEventButtonHolder : Component, IInitializable
{
    public UIButton? button;

    public void Initialize() => CheckButton();

    public void CheckButton()
    {
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.IsActivateSpecialEvent, ConstantValueKeys.IsActivateSpecialEventDefaultValue))
        {
            SetShown(false);
            return;
        }
        var hub = Singleton.Get<GameManager>();
        if (hub == null)
        {
            Log.Error("Game manager couldn't find from " + Name);
            return;
        }
        if (hub.ActiveSaveData == null)
        {
            Log.Error("Active Save Data couldn't find from " + Name);
            return;
        }
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        if (button != null) button.SceneObject.SetActive(shown);
    }
}
