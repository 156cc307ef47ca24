using Engine;
using Game.Tests.Ui;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Offers;

/// <summary>The game UI with the score and upgrade managers, the starting-cups upgrade as the scene sets it, and a scripted ads manager.</summary>
public abstract class OfferFixture : UiFixture
{
    protected ScoreManager Score { get; private set; } = null!;
    protected UpgradeManager Upgrades { get; private set; } = null!;
    protected ScriptedAdsManager Ads { get; private set; } = null!;
    protected Upgrade InitialBuckSize => Upgrades.Find(ConstantValueKeys.InitialBuckSizeUpgrade)!;

    protected void StartWithOffers(Action<Scripts.Managers.ActiveSaveData>? storedRecord = null)
    {
        Score = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        Upgrades = new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
        Upgrades.upgrades.Add(new Upgrade(ConstantValueKeys.InitialBuckSizeUpgrade, 1, 200));
        Ads = new SceneObject("AdsManager").AddComponent<ScriptedAdsManager>();
        Start(storedRecord);
    }
}
