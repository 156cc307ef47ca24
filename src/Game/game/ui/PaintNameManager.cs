using System.Collections;
using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Rewards;
using TallyCore.Scripts;
using TallyCore.Scripts.Events;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.Managers;

/// <summary>
/// Painting a name. The paint screen shows a blank card that the finger paints on; saving (possibly after a rewarded
/// ad) stores the picture in the image file and shows it on every cup's name card; closing without saving puts the
/// saved painting back. The painting is restored from the image file at start-up.
/// </summary>
public class PaintNameManager : Component, IInitializable, IBackHandler
{
    public const string ActiveRewardRemoteKey = RemoteKeys.EnablePaintNameRewardedAd;
    public const bool DefaultActiveReward = true;
    public const string FirstSaveNameRemoteKey = RemoteKeys.EnablePaintSaveRewardedOnlyOnce;
    public const bool DefaultFirstSaveName = false;
    private const float PainterArmDelay = 0.2f;

    public static readonly int BaseMap = Material.PropertyToId("_BaseMap");

    public PaintNameUIManager? paintNameUIManager;
    /// <summary>The view through which the player paints: on only while the screen is open.</summary>
    public SceneObject? cameraPaint;
    /// <summary>The blank card template; its material's main texture is the blank card picture.</summary>
    public MeshRenderer? setQuadMeshRenderer;
    public Painter? _currentPainter;

    private Texture? _transitionTexture2D;
    private Texture? _closeTexture2D;
    private Texture? _ereaseTexture2D;
    private float _enterTime;
    private bool _subscribed;
    private Routine? _armRoutine;

    public bool UsedNamePaint { get; private set; }
    public List<NameCardListener> SubscribeList { get; } = new();
    public int OpenLevelIndex { get; set; } = 2;
    public Material? CurrentMat { get; private set; }
    public GameManager? GameManager { get; set; }
    public InputManager? InputManager { get; set; }

    public bool IsOpen => cameraPaint != null && cameraPaint.ActiveSelf;

    // Every shown cup model subscribes while enabled: a handler list, so subscribing allocates nothing.
    private readonly HandlerList _onChangeName = new();

    public event EventHandler? OnChangeName { add => _onChangeName.Add(value); remove => _onChangeName.Remove(value); }

    public virtual void Initialize() { }

    /// <summary>Whether saving asks for a rewarded ad now: once a level, or only the very first time with the only-once switch.</summary>
    public static bool IsAdOwed(GameManager? hub)
    {
        if (!PublisherExtension.GetRemoteBool(ActiveRewardRemoteKey, DefaultActiveReward)) return false;
        if (PublisherExtension.GetRemoteBool(FirstSaveNameRemoteKey, DefaultFirstSaveName))
            return hub?.ActiveSaveData?.ActiveRewardForPaintName ?? false;
        var level = CurrentLevel(hub);
        return level != null && !level.IsRewardedWatched;
    }

    public void InitializeData()
    {
        if (paintNameUIManager != null && !_subscribed)
        {
            _subscribed = true;
            paintNameUIManager.BindButtons();
            paintNameUIManager.OnClearName += (_, _) => ClearNameTexture2D();
            paintNameUIManager.OnSaveAndClose += (_, _) => SaveAndCloseButtonAction();
            paintNameUIManager.OnClose += (_, _) => ClosePainter();
        }
        if (paintNameUIManager != null) paintNameUIManager.GameManager = GameManager;
        cameraPaint?.SetActive(false);
        paintNameUIManager?.buttonsParent?.SetActive(false);
        BuildSystem();
    }

    protected override void Start()
    {
        // "--open paint": the screen is up when the game has started.
        if (string.Equals(GameLaunchOptions.Open, "paint", StringComparison.OrdinalIgnoreCase) && !IsOpen)
            (GameManager?.UIManager ?? Singleton.Get<UIManager>())?.OpenPaintName();
    }

    private void BuildSystem()
    {
        if (setQuadMeshRenderer == null) throw new NullReferenceException("I can't find the reminder object.");
        var blank = BlankCard;
        _ereaseTexture2D = Pictures.Copy(blank, "EraseCard");
        _closeTexture2D = Pictures.Copy(blank, "CloseCard");
        _currentPainter?.SetSurface(setQuadMeshRenderer.SharedMaterial!);

        var record = GameManager?.ActiveSaveData;
        var bytes = record?.ImageByteArray;
        if (record != null && bytes is { Length: > 0 })
        {
            _transitionTexture2D = Pictures.Copy(blank, "SavedName");
            if (PictureBytes.TryDecode(bytes, _transitionTexture2D))
            {
                _currentPainter?.ResetTo(_transitionTexture2D);
                CurrentMat = _currentPainter?.Material;
                UsedNamePaint = CurrentMat != null;
            }
            else
            {
                SetAsideUnreadableImage(record, bytes.Length, PictureBytes.ExpectedLength(blank.Width, blank.Height));
                _transitionTexture2D = null;
            }
        }
        _currentPainter?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A picture of the wrong length (a truncated or foreign file) is no painting: the file is kept aside for a look and
    /// the game starts with a blank card, so a bad file never stops a launch.
    /// </summary>
    private static void SetAsideUnreadableImage(ActiveSaveData record, int length, int expected)
    {
        var kept = record.SetImageAside();
        Log.Warning($"Painted name image has {length} bytes where {expected} were expected; starting without a painted name"
                    + (kept != null ? $" (the file is kept as '{kept}')." : " (the file stays where it is, untouched)."));
    }

    public void OpenPainter()
    {
        if (_currentPainter == null) return;
        _currentPainter.SceneObject.SetActive(true);
        if (_armRoutine != null) StopRoutine(_armRoutine);
        _armRoutine = StartRoutine(ArmPainter());
        cameraPaint?.SetActive(true);
        paintNameUIManager?.buttonsParent?.SetActive(true);
        paintNameUIManager?.CheckButtonReward();
        _enterTime = Clock.Time;
        PublisherEvents.TallyEvent(EventKeys.PaintNameScreenOpened, null, false);
        if (InputManager.IsAlive()) InputManager!.DisableInput = true;
        BackNavigation.Open(this);
    }

    /// <summary>The touch that opened the screen must not paint: the painter wakes a moment later.</summary>
    private IEnumerator ArmPainter()
    {
        var hit = _currentPainter?.hitScreen;
        if (hit != null) hit.Enabled = false;
        yield return new WaitForSeconds(PainterArmDelay);
        if (hit != null) hit.Enabled = true;
        _armRoutine = null;
    }

    public void ClearNameTexture2D()
    {
        var paintable = _currentPainter?.paintableTexture;
        if (paintable == null || _ereaseTexture2D == null) return;
        paintable.Source = _ereaseTexture2D;
        paintable.Clear();
    }

    private void SaveAndCloseButtonAction()
    {
        if (!PublisherExtension.GetRemoteBool(ActiveRewardRemoteKey, DefaultActiveReward) || !IsAdOwed(GameManager))
        {
            SaveAndClose();
            return;
        }
        var ads = AdsManager.Instance;
        // Without an ads manager the ad save button would do nothing at all: save plainly instead.
        if (ads.IsAlive()) ads!.PlayRewardedAd(new RewardPaintName(this));
        else SaveAndClose();
    }

    public virtual void SaveAndClose()
    {
        var record = GameManager?.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");
        CurrentMat = _currentPainter?.Material;
        if (CurrentMat?.MainTexture is { } painted)
        {
            var picture = Pictures.Copy(painted, "SavedNameReadBack");
            record.ImageByteArray = PictureBytes.Encode(picture);
        }
        var saver = GameManager!.InGameSaveManager ?? throw new InvalidOperationException("I can't find InGameSaveManager");
        saver.Save(record);

        if (InputManager.IsAlive()) InputManager!.DisableInput = false;
        paintNameUIManager?.CheckButtonReward();
        HideScreen();
        GameManager.UIManager?.SetEarlyGameStatus(true);

        if (PublisherExtension.GetRemoteBool(FirstSaveNameRemoteKey, DefaultFirstSaveName) && record.ActiveRewardForPaintName)
        {
            record.SetActiveRewardForPaintName(false);
            saver.Save(record);
        }
        SendClosed();
        UsedNamePaint = true;
        _onChangeName.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Close without saving: unsaved strokes give way to the saved painting, if there is one.</summary>
    public void ClosePainter()
    {
        var hub = GameManager ?? throw new InvalidOperationException("I can't find Game Manager");
        var record = hub.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");
        var bytes = record.ImageByteArray;
        if (bytes.Length > 0 && _closeTexture2D != null && PictureBytes.TryDecode(bytes, _closeTexture2D)) _currentPainter?.ResetTo(_closeTexture2D);
        HideScreen();
        var ui = hub.UIManager ?? throw new InvalidOperationException("I can't find UI Manager");
        ui.SetEarlyGameStatus(true);
        if (InputManager.IsAlive()) InputManager!.DisableInput = false;
        SendClosed();
    }

    public bool OnBack()
    {
        if (!IsOpen) return false;
        ClosePainter();
        return true;
    }

    public void AddSubscribe(NameCardListener listener)
    {
        if (!SubscribeList.Contains(listener)) SubscribeList.Add(listener);
    }

    public void RemoveSubscribe(NameCardListener listener) => SubscribeList.Remove(listener);

    protected override void OnDisable()
    {
        _transitionTexture2D = null;
        _closeTexture2D = null;
        _ereaseTexture2D = null;
    }

    private Texture BlankCard => setQuadMeshRenderer?.SharedMaterial?.MainTexture ?? throw new NullReferenceException("I can't find the reminder object.");

    private void HideScreen()
    {
        if (_armRoutine != null) StopRoutine(_armRoutine);
        _armRoutine = null;
        _currentPainter?.SceneObject.SetActive(false);
        paintNameUIManager?.buttonsParent?.SetActive(false);
        cameraPaint?.SetActive(false);
        BackNavigation.Close(this);
    }

    private void SendClosed()
    {
        var seconds = (long)MathF.Round(Clock.Time - _enterTime);
        PublisherEvents.TallyEvent(EventKeys.PaintNameScreenClosed, AnalyticsParameters.Of(AnalyticsParameter.Integer("time_spent", seconds)), false);
        _enterTime = 0f;
    }

    private static LevelMono? CurrentLevel(GameManager? hub)
    {
        var level = (hub?.LevelManager ?? Singleton.Get<LevelManager>())?.CurrentLevel;
        return level.IsAlive() ? level!.GetComponent<LevelMono>() : null;
    }
}
