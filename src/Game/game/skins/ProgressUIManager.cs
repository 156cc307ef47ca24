using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Popup;
using Scripts.Skins;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The screen after a won level: the next cup skin's picture filling up to this level's share with its "%" text (or,
/// without cup progress, a plain block), the gift box whose swinging needle picks the multiplier of the rewarded claim,
/// and the plain claim that shows up a little later. It only shows and reports presses; the skin progress manager
/// decides what each press does. Every delayed step is cancelled when the screen ends, so nothing of one level's
/// screen fires into the next.
/// </summary>
public class ProgressUIManager : Component, IBackHandler
{
    public const float FillSpeed = 0.4f;
    public const float ClaimCashDelay = 3f;
    public const float ClaimRewardsCashDelay = 0.5f;

    public SceneObject? sequence;
    public SceneObject? buck;
    public SceneObject? withOutBuck;
    /// <summary>Brings the picture to life when the fill ends.</summary>
    public Component? buckAnimator;
    public UIImage? skinImage;
    public UIImage? skinSilhouetteImage;
    public UIImage? skinOutlineImage;
    public UIText? progressRatioText;
    public SceneObject? giftBox;
    public FeedbackSequence? rotateFB;
    /// <summary>The needle as drawn: it turns <see cref="needleDrawScale"/> times the swing, so the narrow bands read at phone size.</summary>
    public Transform? needleDrawn;
    public float needleDrawScale = 3f;
    public UIButton? claimRewardsCash;
    public UIText? claimRewardsCashButtonText;
    public UIButton? claimRewardsCashWithOutCurve;
    public UIButton? claimCash;
    public UIText? claimCashButtonText;
    public SceneObject? getSkinSequence;
    public UIButton? getSkin;
    public UIButton? skipSkin;

    private int _currentCashMultiplier = 1;
    private BuckSkinProgress? _currentBuckSkin;
    private bool _canIncreaseAmount;
    private float _targetRatio = 1f;
    private float _startDelay = 1.5f;
    private bool _cashClaimPending;
    private long _shownClaimAmount = -1;
    private ScoreManager? _score;
    /// <summary>The claim's amount for each multiplier the needle can show, for <see cref="_amountScore"/>.</summary>
    private readonly string[] _amountTexts = new string[6];
    private int _amountScore = -1;

    public event EventHandler<BuckSkinProgress>? OnGetSkinWithReward;
    public event EventHandler<BuckSkinProgress>? OnSkipSkin;
    public event EventHandler<int>? OnClaimRewardsCash;
    public event EventHandler? OnClaimCash;

    public int CurrentCashMultiplier => _currentCashMultiplier;
    public BuckSkinProgress? CurrentBuckSkin => _currentBuckSkin;
    public bool IsFilling => _canIncreaseAmount;
    public float TargetRatio => _targetRatio;
    public float StartDelay => _startDelay;

    /// <summary>A sequence (with or without the cup) is on screen.</summary>
    public bool IsShowing => sequence != null && sequence.ActiveSelf;

    protected override void Awake()
    {
        if (claimRewardsCash != null) claimRewardsCash.OnClick += ClaimRewardCash;
        if (claimRewardsCashWithOutCurve != null) claimRewardsCashWithOutCurve.OnClick += ClaimRewardCash;
        if (claimCash != null) claimCash.OnClick += ClaimCash;
        if (getSkin != null) getSkin.OnClick += GetSkinWithRewarded;
        if (skipSkin != null) skipSkin.OnClick += SkipSkin;
        EndAllSequence();
    }

    /// <summary>Shows the skin's pictures filled to the share before this level, and the percent it reaches with it.</summary>
    public void SetProgressSlider(BuckSkinProgress buckSkin, float targetRatio, float stepRatio)
    {
        _currentBuckSkin = buckSkin;
        if (skinImage != null) skinImage.Sprite = buckSkin.Skin;
        if (skinSilhouetteImage != null) skinSilhouetteImage.Sprite = buckSkin.SkinSilhouette;
        if (skinOutlineImage != null) skinOutlineImage.Sprite = buckSkin.SkinOutline;
        // A save or a table that disagrees with the records (a stretch of no levels) gives no share: it shows as none.
        _targetRatio = Share(targetRatio);
        if (skinImage != null) skinImage.FillAmount = Share(targetRatio - stepRatio);
        if (progressRatioText != null) progressRatioText.Text = PercentText(_targetRatio);
    }

    /// <summary>"%" and the whole percent, rounded down; a share that is a whole percent in decimals (7/10) reads as one.</summary>
    public static string PercentText(float ratio) =>
        "%" + ((int)MathF.Floor(Share(ratio) * 100f + 0.001f)).ToString(CultureInfo.InvariantCulture);

    private static float Share(float ratio) => float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;

    public void StartSequenceWithBuck() => After(_startDelay, _withBuck ??= StartSequenceWithBuckInvoke);

    /// <summary>
    /// The screen without cup progress. With <paramref name="openShowrooms"/> the showrooms of the hands and recipes this
    /// level opens come up with it: past the last cup skin there is no picture to fill, and no fill end to open them.
    /// </summary>
    public void StartSequenceWithOutBuck(bool openShowrooms = false) =>
        After(_startDelay, openShowrooms ? _withOutBuckAndShowrooms ??= StartSequenceWithOutBuckAndShowrooms : _withOutBuck ??= StartSequenceWithOutBuckInvoke);

    private void StartSequenceWithOutBuckAndShowrooms()
    {
        StartSequenceWithOutBuckInvoke();
        PopupManager.Instance?.OpenShowroomPopup();
    }

    private void StartSequenceWithBuckInvoke()
    {
        sequence?.SetActive(true);
        buck?.SetActive(true);
        withOutBuck?.SetActive(false);
        _canIncreaseAmount = true;
        PrepareGiftBox();
    }

    private void StartSequenceWithOutBuckInvoke()
    {
        sequence?.SetActive(true);
        buck?.SetActive(false);
        withOutBuck?.SetActive(true);
        PrepareGiftBox();
    }

    private void PrepareGiftBox()
    {
        BackNavigation.Open(this);
        giftBox?.SetActive(true);
        _cashClaimPending = false;
        rotateFB?.Play();
        claimRewardsCash?.SceneObject.SetActive(true);
        claimCash?.SceneObject.SetActive(false);
        _score = Singleton.Get<ScoreManager>();
        if (claimCashButtonText != null) claimCashButtonText.Text = LevelScore.ToString(CultureInfo.InvariantCulture);
        _shownClaimAmount = -1;
        _amountScore = LevelScore;
        for (var m = 1; m < _amountTexts.Length; m++)
            _amountTexts[m] = ((long)_amountScore * m).ToString(CultureInfo.InvariantCulture);
        After(ClaimCashDelay, _toggleClaimCash ??= ToggleClaimCash);
    }

    private void ToggleClaimCash() => claimCash?.SceneObject.SetActive(!claimCash.SceneObject.ActiveSelf);

    /// <summary>The offer of the shown cup skin for an ad; nothing in the game opens it, the screen's content may.</summary>
    public void GetSkinSequence()
    {
        getSkinSequence?.SetActive(true);
        giftBox?.SetActive(false);
        // The offer takes the claims' place on the screen.
        claimRewardsCash?.SceneObject.SetActive(false);
        claimCash?.SceneObject.SetActive(false);
        getSkin?.SceneObject.SetActive(true);
        skipSkin?.SceneObject.SetActive(false);
        After(ClaimCashDelay, _toggleSkipSkin ??= ToggleSkipSkin);
    }

    private void ToggleSkipSkin() => skipSkin?.SceneObject.SetActive(!skipSkin.SceneObject.ActiveSelf);

    /// <summary>
    /// Hides every block, stops the needle and every delayed step of the screen. A claim pressed before the picture had
    /// filled still opens the showrooms of the skins this level opened: leaving early must not lose the player a skin.
    /// </summary>
    public void EndAllSequence()
    {
        StopAllRoutines();
        BackNavigation.Close(this);
        var fillCutShort = _canIncreaseAmount;
        _canIncreaseAmount = false;
        _cashClaimPending = false;
        sequence?.SetActive(false);
        buck?.SetActive(false);
        getSkinSequence?.SetActive(false);
        giftBox?.SetActive(false);
        claimRewardsCash?.SceneObject.SetActive(false);
        claimCash?.SceneObject.SetActive(false);
        withOutBuck?.SetActive(false);
        rotateFB?.Stop();
        if (buckAnimator != null) buckAnimator.Enabled = false;
        if (fillCutShort) PopupManager.Instance?.OpenShowroomPopup();
    }

    protected override void Update()
    {
        if (giftBox != null && giftBox.ActiveSelf) UpdateMultiplier();
        if (_canIncreaseAmount) UpdateFill();
    }

    private void UpdateMultiplier()
    {
        if (rotateFB != null)
        {
            var z = rotateFB.Transform.LocalEulerAngles.Z;
            _currentCashMultiplier = NeedleMultiplier.At(z, _currentCashMultiplier);
            if (needleDrawn != null)
            {
                var signed = z > 180f ? z - 360f : z;
                needleDrawn.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, signed * needleDrawScale * MathF.PI / 180f);
            }
        }
        // The needle swings every frame: the text changes only with the amount, from texts made when the box opened.
        // Once the needle stops the claim's amount is settled, even while its coins raise the level's money.
        if (rotateFB != null && !rotateFB.IsPlaying) return;
        var amount = (long)LevelScore * _currentCashMultiplier;
        if (amount == _shownClaimAmount || claimRewardsCashButtonText == null) return;
        _shownClaimAmount = amount;
        claimRewardsCashButtonText.Text = _amountScore == LevelScore && _currentCashMultiplier < _amountTexts.Length
            ? _amountTexts[_currentCashMultiplier]
            : amount.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateFill()
    {
        if (skinImage == null)
        {
            OnFillEnd();
            return;
        }
        var fill = skinImage.FillAmount;
        fill = MoveTowards(fill, _targetRatio, FillSpeed * Clock.DeltaTime);
        skinImage.FillAmount = fill;
        if (MathF.Abs(_targetRatio - fill) < 0.01f || fill >= _targetRatio) OnFillEnd();
    }

    private void OnFillEnd()
    {
        if (skinImage != null) skinImage.FillAmount = _targetRatio;
        _canIncreaseAmount = false;
        if (buckAnimator != null) buckAnimator.Enabled = true;
        PopupManager.Instance?.OpenShowroomPopup();
    }

    /// <summary>Back takes the plain claim once it is shown; until then it waits, and nothing beneath hears it.</summary>
    public bool OnBack()
    {
        var showing = IsShowing;
        if (claimCash != null && claimCash.IsInteractable) ClaimCash();
        return showing;
    }

    private void ClaimRewardCash()
    {
        // One multiplied claim at a time: a second press, or the plain claim, in the half second before the claim is
        // reported would ask for a second ad or run the next level twice.
        if (_cashClaimPending) return;
        _cashClaimPending = true;
        rotateFB?.Stop();
        After(ClaimRewardsCashDelay, _fireOnClaimRewardsCash ??= FireOnClaimRewardsCash);
    }

    private void FireOnClaimRewardsCash()
    {
        _cashClaimPending = false;
        OnClaimRewardsCash?.Invoke(this, _currentCashMultiplier);
    }

    private void ClaimCash()
    {
        if (_cashClaimPending) return;
        OnClaimCash?.Invoke(this, EventArgs.Empty);
    }

    private void GetSkinWithRewarded()
    {
        if (_currentBuckSkin != null) OnGetSkinWithReward?.Invoke(this, _currentBuckSkin);
    }

    private void SkipSkin()
    {
        if (_currentBuckSkin != null) OnSkipSkin?.Invoke(this, _currentBuckSkin);
    }

    private int LevelScore => _score.IsAlive() ? _score!.LevelScore : 0;

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    // The screen's delayed steps come back after every won level: their routines and the steps' delegates are kept.
    private readonly List<DelayedStep> _delayedSteps = new();
    private Action? _withBuck, _withOutBuck, _withOutBuckAndShowrooms, _toggleClaimCash, _toggleSkipSkin, _fireOnClaimRewardsCash;

    /// <summary>Runs <paramref name="step"/> after <paramref name="seconds"/>, as a routine that waits and then calls it
    /// (stopped with the screen's routines).</summary>
    private void After(float seconds, Action step)
    {
        DelayedStep? free = null;
        foreach (var d in _delayedSteps)
            if (!d.IsRunning) { free = d; break; }
        if (free == null) _delayedSteps.Add(free = new DelayedStep());
        StartRoutine(free.Arm(seconds, step));
    }

    private sealed class DelayedStep : ReusableRoutine
    {
        private WaitForSeconds? _wait;
        private Action? _step;
        private bool _waited;

        public DelayedStep Arm(float seconds, Action step)
        {
            if (_wait == null || _wait.Seconds != seconds) _wait = new WaitForSeconds(seconds);
            _step = step;
            _waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = _wait;
                return true;
            }
            var step = _step;
            _step = null;
            step?.Invoke();
            return false;
        }
    }
}
