using Engine;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.Managers;

/// <summary>
/// The starting-cups offer of the start screen. This build shows or hides it by its remote switch, its opening level
/// and the start screen; buying is not in this build, so a shown offer carries the locked look.
/// </summary>
public class UpgradeButtonHolder : Component
{
    public UIButton? button;
    public UIText? initialBuckCostText;
    public UIText? initialBuckLevelText;

    public bool IsActiveUpgradeInitialBuckButton { get; set; } = true;

    public void CheckStatus(bool status)
    {
        var openLevel = PublisherExtension.GetRemoteInt(RemoteKeys.InitialBuckCountTargetLevel, ConstantValueKeys.DefaultInitialBuckCountTargetLevel);
        var hub = Singleton.Get<GameManager>();
        if (hub == null || hub.ActiveSaveData == null)
        {
            SetShown(false);
            return;
        }
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.IsActiveInitialBuckCount, ConstantValueKeys.IsActiveInitialBuckCount))
            IsActiveUpgradeInitialBuckButton = false;
        SetShown(hub.ActiveSaveData.LevelNumber + 1 >= openLevel && status && IsActiveUpgradeInitialBuckButton);
    }

    public void CloseUpgradeInitialBuckButton()
    {
        SetShown(false);
        IsActiveUpgradeInitialBuckButton = false;
    }

    private void SetShown(bool shown)
    {
        if (button != null) button.SceneObject.SetActive(shown);
    }
}
