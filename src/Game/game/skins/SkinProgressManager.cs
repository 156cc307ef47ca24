using System.Collections;
using System.Numerics;
using Engine;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Popup;
using Scripts.Rewards;
using Scripts.Skins;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// Decides what the screen after a won level shows (progress towards the next cup skin, or the skin that opens now)
/// and what each of its presses does. Every way off the screen ends in <see cref="NextLevel"/>, which runs once per
/// won level: a late ad answer or a second press after it does nothing.
/// </summary>
public class SkinProgressManager : Component, IInitializable
{
    public const float CoinFlightSeconds = 1.25f;
    public const int CoinCount = 60;

    public BuckSkinProgressData? buckSkinProgressData;
    public ProgressUIManager? progressUIManager;
    /// <summary>The level number at which the last cup skin opened: where the current stretch of progress starts.</summary>
    public int lastProgressOpenCount = 1;

    private bool _activateProgress = true;
    private int _rewardedCashMultiplier = 1;
    private BuckSkinProgress? _rewardedBuckSkinProgress;
    private bool _isRoutineActive;
    private bool _eventsBound;
    private bool _armed;
    private bool _cashAdInFlight;

    public GameManager? GameManager { get; set; }
    public BuckSkinProgressData? BuckSkinProgressData => buckSkinProgressData;

    /// <summary>The coin flight of a multiplied claim is running.</summary>
    public virtual bool IsRoutineActive => _isRoutineActive;

    /// <summary>A won level's screen is up (or about to come up) and has not moved on yet.</summary>
    public bool IsArmed => _armed;

    public int RewardedCashMultiplier => _rewardedCashMultiplier;

    public virtual void Initialize() { }

    public virtual void InitializeData()
    {
        if (GameManager?.ActiveSaveData is { } record) lastProgressOpenCount = record.LastSkinProgressIndex;
        if (_eventsBound || progressUIManager == null) return;
        _eventsBound = true;
        progressUIManager.OnGetSkinWithReward += OnGetSkinWithReward;
        progressUIManager.OnSkipSkin += OnSkipSkin;
        progressUIManager.OnClaimRewardsCash += OnClaimRewardsCash;
        progressUIManager.OnClaimCash += OnClaimCash;
    }

    /// <summary>Arms the screen for the level number just won; the win panel's own NEXT gives way to the screen's claims.</summary>
    public virtual void SetActivateProgressStatus(bool status, int levelIndex)
    {
        if (!status || progressUIManager == null) return;
        if (_armed) progressUIManager.EndAllSequence();
        _armed = true;
        _cashAdInFlight = false;
        HideWinPanelNext(true);
        Check(levelIndex);
    }

    public void Check(int levelIndex)
    {
        _activateProgress = PublisherExtension.GetRemoteBool(RemoteKeys.EnableSkinProgress, _activateProgress);
        if (_activateProgress && HaveActivateProgress(levelIndex)) progressUIManager?.StartSequenceWithBuck();
        // Hands and recipes open at levels without cup progress too (past the last cup skin); with the progress
        // switched off remotely the screen opens no showrooms at all. Up to the first cup type's level the skins
        // that open are the default ones, which the player owns from the start.
        else progressUIManager?.StartSequenceWithOutBuck(openShowrooms: _activateProgress && levelIndex > FirstCupLevel);
    }

    private int FirstCupLevel
    {
        get
        {
            if (buckSkinProgressData == null) return 0;
            buckSkinProgressData.GetSkins();
            return buckSkinProgressData.NormalLevelIndex;
        }
    }

    private bool HaveActivateProgress(int levelIndex)
    {
        if (buckSkinProgressData == null) return false;
        var map = buckSkinProgressData.GetSkins();
        var first = buckSkinProgressData.NormalLevelIndex;
        if (levelIndex == first) lastProgressOpenCount = levelIndex;
        if (first >= levelIndex) return false;
        if (OpenSkin(map, levelIndex)) return true;
        return CanIncreaseSetIncrease(buckSkinProgressData.GetSkinsInOrder(), levelIndex);
    }

    private bool OpenSkin(SortedDictionary<int, string> map, int levelIndex)
    {
        if (!map.TryGetValue(levelIndex, out var key)) return false;
        var record = buckSkinProgressData!.GetSkin(key);
        if (record.IsSpecial) return false;
        progressUIManager?.SetProgressSlider(record, 1f, 1f / (record.TargetLevelNumber - lastProgressOpenCount));
        lastProgressOpenCount = levelIndex;
        if (GameManager?.ActiveSaveData is { } saved)
        {
            saved.SetLastProgressIndex(levelIndex);
            GameManager.InGameSaveManager?.Save(saved);
        }
        return true;
    }

    private bool CanIncreaseSetIncrease(IReadOnlyList<KeyValuePair<int, string>> skins, int levelIndex)
    {
        for (var i = 0; i < skins.Count; i++)
        {
            var (k, key) = skins[i];
            if (k <= levelIndex || k < lastProgressOpenCount) continue;
            var record = buckSkinProgressData!.GetSkin(key);
            if (record.IsSpecial) return false;
            float span = k - lastProgressOpenCount;
            progressUIManager?.SetProgressSlider(record, (levelIndex - lastProgressOpenCount) / span, 1f / span);
            return true;
        }
        return false;
    }

    /// <summary>Goes on with the level's money as earned.</summary>
    public virtual void ClaimCash()
    {
        _cashAdInFlight = false;
        if (_isRoutineActive || !_armed) return;
        PublisherEvents.TallyEvent(EventKeys.RewardedClaimXRejected, null, false);
        NextLevel();
    }

    /// <summary>A watched cash ad: coins worth the multiplied money fly to the counter, then the next level.</summary>
    public virtual void ClaimRewardedCash()
    {
        _cashAdInFlight = false;
        if (_isRoutineActive || !_armed) return;
        var levelScore = Singleton.Get<ScoreManager>()?.LevelScore ?? 0;
        StartRoutine(LoadNextLevelAfterMoneyReceived(levelScore * _rewardedCashMultiplier));
    }

    /// <summary>A cash ad that failed pays nothing; the screen stays, so the player may try again or take the plain claim.</summary>
    public virtual void CashAdFailed() => _cashAdInFlight = false;

    public virtual void ClaimRewardedSkin()
    {
        if (_isRoutineActive || !_armed || _rewardedBuckSkinProgress == null) return;
        if (GameManager?.ActiveSaveData is { } record)
        {
            var key = _rewardedBuckSkinProgress.Key;
            record.RemoveUnlockedSkin(key);
            record.AddBoughtSkin(key);
            record.SetSelectedSkin(key);
            GameManager.InGameSaveManager?.Save(record);
            if (buckSkinProgressData != null
                && SkinOwnership.AllOwned(buckSkinProgressData.GetSkins().Values, record.BoughtSkinList, ActiveSaveData.DefaultSkinKey))
                PublisherEvents.TallyEvent(EventKeys.SkinShopAllCupsUnlocked, null, false);
        }
        NextLevel();
    }

    public void ClaimSkin()
    {
        if (!_isRoutineActive) NextLevel();
    }

    /// <summary>Ends the screen and hands over to the next level, with an interstitial when the settings allow one.</summary>
    public virtual void NextLevel()
    {
        if (!_armed) return;
        _armed = false;
        progressUIManager?.EndAllSequence();
        HideWinPanelNext(false);
        var ui = GameManager?.UIManager ?? Singleton.Get<UIManager>();
        ui?.FireNextLevelButtonAction();
        var levelShown = (GameManager?.ActiveSaveData?.LevelNumber ?? 0) + 1;
        if (PublisherEvents.EnableInterAdOnNextButtonClicked && levelShown >= PublisherEvents.InterAdStartLevelNumber && AdsManager.Instance.IsAlive())
            AdsManager.Instance!.PlayInterAd();
    }

    private RewardCash? _cashReward;
    private static readonly WaitForSeconds CoinFlight = new(CoinFlightSeconds);

    private IEnumerator LoadNextLevelAfterMoneyReceived(int amount)
    {
        _isRoutineActive = true;
        var spawner = CoinSpawner.Instance;
        if (spawner.IsAlive()) spawner!.SpawnCoins(Vector3.Zero, amount, CoinCount, false, true, false);
        else Singleton.Get<ScoreManager>()?.IncreaseScore(amount);
        yield return CoinFlight;
        _isRoutineActive = false;
        NextLevel();
    }

    private void OnClaimRewardsCash(object? sender, int multiplier)
    {
        if (!_armed || _isRoutineActive || _cashAdInFlight) return;
        _rewardedCashMultiplier = multiplier;
        if (!AdsManager.Instance.IsAlive()) return;
        _cashAdInFlight = true;
        var reward = _cashReward ??= new RewardCash(this, multiplier);
        reward.Multiplier = multiplier;
        AdsManager.Instance!.PlayRewardedAd(reward);
    }

    private void OnClaimCash(object? sender, EventArgs e) => ClaimCash();

    private void OnGetSkinWithReward(object? sender, BuckSkinProgress skin)
    {
        _rewardedBuckSkinProgress = skin;
        if (AdsManager.Instance.IsAlive()) AdsManager.Instance!.PlayRewardedAd(new RewardSkinFromProgress(this, skin.Key));
    }

    private void OnSkipSkin(object? sender, BuckSkinProgress skin)
    {
        _rewardedBuckSkinProgress = skin;
        if (!_isRoutineActive) NextLevel();
    }

    /// <summary>While the screen is armed the win panel's NEXT is hidden: pressing it early would skip the skin and the claim.</summary>
    private void HideWinPanelNext(bool hide)
    {
        var next = (GameManager?.UIManager ?? Singleton.Get<UIManager>())?.nextLevelButton;
        if (next.IsAlive()) next!.SceneObject.SetActive(!hide);
    }
}
