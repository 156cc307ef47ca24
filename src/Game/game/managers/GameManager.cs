using System.Collections;
using Engine;
using Scripts.Managers.Transitions;
using TallyCore.Scripts;
using TallyCore.Scripts.DebugCanvas;
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.Managers;

/// <summary>
/// The game's manager hub. Start-up (its creation step), in this order: audio and pool managers, the ten roles,
/// <c>OnAwake</c>, the save record (loaded or new, written at once), the binders and <c>OnInitializeEnd</c> (which
/// runs the rest of the game's start-up and loads the first level), the debug canvas, then the state machine.
/// It also owns the save actions at the end of a level and the fade-covered switch to the next level.
/// </summary>
public class GameManager : BaseGameManager<LevelManager, UIManager, ActiveSaveData, UpgradeManager, CameraManager,
    InputManager, ScoreManager, HapticManager, NewPoolManager, LocalDiskSaveManager>
{
    private bool _isInitialized;

    public DebugCanvas? DebugCanvas { get; private set; }
    public AudioManager? AudioManager { get; private set; }
    public NewPoolManager? NewPoolManager { get; set; }
    public Scripts.CafeStore.FurnitureManager? FurnitureManager { get; set; }
    public PaintNameManager? PaintNameManager { get; set; }
    public SkinProgressManager? SkinProgressManager { get; set; }
    public SkinShopManager? SkinShopManager { get; set; }
    public SettingsManager? SettingsManager { get; set; }

    /// <summary>The one-based number of the level on the track, as analytics reports it: the saved progress's, or
    /// the chosen level's (a chosen level leaves the progress alone, so the record's number names another level).</summary>
    public int PlayedLevelNumber => LevelManager.IsAlive() ? LevelManager!.ShownLevelNumber(RequireRecord()) : RequireRecord().LevelNumber + 1;

    protected override void Awake()
    {
        Singleton.Announce(this);
        AudioManager = Singleton.Get<AudioManager>();
        NewPoolManager = Singleton.Get<NewPoolManager>();
        base.Awake();
        InitializeDebugCanvas();
        StateMachine.RegisterStates(new GameManagerTransitions(this));
    }

    public override void Initialize()
    {
        if (_isInitialized) return;
        var record = InGameSaveManager?.LoadOrRecover<ActiveSaveData>(MendLevelIndex) ?? new ActiveSaveData();
        ActiveSaveData = record;
        InGameSaveManager?.Save(record);
        base.Initialize();
        _isInitialized = true;
    }

    /// <summary>After a won level: next level index (or the next of the cycle after the last one), score, upgrades
    /// and level number go into the record, which is written. Nothing is stored while a chosen level is played; a
    /// level of the player's own keeps its money (and the upgrades bought for it) and moves on to the next of them.</summary>
    public void ExecuteWinCaseSaveActions()
    {
        var levels = RequireLevelManager();
        if (levels.PlaysOwnLevels)
        {
            CalculateScoreForSave();
            CalculateUpgradesForSave();
            InGameSaveManager?.Save(RequireRecord());
            levels.AdvanceOwnLevel();
            return;
        }
        if (levels.PlaySpecificLevel) return;
        CalculateLevelIndexForSave();
        CalculateScoreForSave();
        CalculateUpgradesForSave();
        CalculateLevelNumberForSave();
        InGameSaveManager?.Save(RequireRecord());
    }

    /// <summary>After a lost level: score and upgrades are stored; the same level is played again.</summary>
    public void ExecuteFailCaseSaveActions()
    {
        if (RequireLevelManager().PlaySpecificLevel) return;
        CalculateScoreForSave();
        CalculateUpgradesForSave();
        InGameSaveManager?.Save(RequireRecord());
    }

    public void LoadNextLevel()
    {
        var hub = Singleton.Get<GameManager>() ?? this;
        PublisherEvents.OnNextButtonClicked(hub.PlayedLevelNumber);
        // A level played from MY LEVELS goes back to the list once it is won.
        if (Scripts.MyLevels.MyLevelsPlay.ReturnToList()) return;
        FadeAndLoadLevel();
    }

    public void LoadRestartLevel() => FadeAndLoadLevel();

    private void FadeAndLoadLevel()
    {
        RequireFader().FadeInOut();
        StartRoutine(WaitForFadeAndLoadLevel());
    }

    /// <summary>A saved index outside the level list would load no level at all: it is mended like the record's other values.</summary>
    private void MendLevelIndex(ActiveSaveData record, ICollection<string> repairs)
    {
        if (!LevelManager.IsAlive()) return;
        var index = LevelManager!.UsableLevelIndex(record.LevelIndex, out var pastTheList);
        if (index == record.LevelIndex) return;
        repairs.Add($"{nameof(ActiveSaveData.LevelIndex)}: {record.LevelIndex} is outside the {LevelManager.LevelList.Count} levels, {index} is played{(pastTheList ? " in the level cycle" : "")}");
        record.SetLevelIndex(index);
        if (pastTheList) record.SetIsRandom(true);
    }

    private void InitializeDebugCanvas()
    {
        DebugCanvas = Singleton.Get<DebugCanvas>();
        if (DebugCanvas.IsAlive()) DebugCanvas!.SetGameManager(this);
    }

    private void CalculateLevelIndexForSave()
    {
        var levels = RequireLevelManager();
        var record = RequireRecord();
        if (levels.LevelList.Count == levels.CurrentLevelIndex + 1 && !record.IsRandom) record.SetIsRandom(true);
        if (!record.IsRandom)
        {
            record.SetLevelIndex(levels.CurrentLevelIndex + 1);
        }
        else
        {
            levels.SetRandomLevelIndex();
            record.SetLevelIndex(levels.CurrentLevelIndex);
        }
    }

    private void CalculateScoreForSave()
    {
        if (ScoreManager.IsAlive()) ScoreManager!.Wallet.Bank();
    }

    private void CalculateUpgradesForSave()
    {
        if (UpgradeManager.IsAlive()) RequireRecord().SetUpgrades(UpgradeManager!.Upgrades);
    }

    private void CalculateLevelNumberForSave()
    {
        RequireRecord().CountLevelWon();
    }

    /// <summary>Loads the level when the fader's cover has been held, just as it starts to clear.</summary>
    private IEnumerator WaitForFadeAndLoadLevel()
    {
        var fader = RequireFader();
        yield return new WaitForSeconds(fader.FadeInDuration + fader.WaitDuration);
        // The new level's start framing is taken at once: a blend from the old finish would show once the cover lifts.
        Camera.Main?.GetComponent<CameraBrain>()?.CutToNextRig();
        var levels = RequireLevelManager();
        levels.LoadLevel(levels.PlaySpecificLevel ? levels.LevelToPlay : RequireRecord().LevelIndex);
    }

    private LevelManager RequireLevelManager() =>
        LevelManager.IsAlive() ? LevelManager! : throw new InvalidOperationException("Level Manager not found! From Game Manager!");

    private ActiveSaveData RequireRecord() =>
        ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");

    private TallyCore.Scripts.UI.Fader RequireFader()
    {
        var fader = UIManager.IsAlive() ? UIManager!.Fader : null;
        return fader.IsAlive() ? fader! : throw new InvalidOperationException("Fader not found! From Game Manager!");
    }
}
