/*
 * Links the input manager's touch events to CafeCameraManager; the two steer each other through
 * flags. The manager sets CanRotate when its start glide ends and keeps setting CanFastForward
 * during an approach, which turns a touch into a speed-up request. Otherwise PerformingTouch
 * records a first sample, lets the first long enough movement stop the idle swing through
 * StopRotating, and turns the pivot from the next one on. EndTouch starts the countdown after
 * which Update releases the swing.
 */
using System.Numerics;
using Engine;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Managers;

namespace Scripts.CafeStore;

/// <summary>
/// Turns the café view with horizontal swipes between a left and a right heading limit, and turns a tap during an
/// approach into a fast-forward. Small finger movements add up until they pass the minimum swipe distance. When the
/// finger lifts, an idle countdown lets the camera's idle swing resume.
/// </summary>
public class CafeCameraController : Component, IController
{
    public CafeUIManager? cafeUIManager;
    public CafeCameraManager? cafeCameraManager;
    public float swerveSpeed = 6f;
    /// <summary>Screen pixels between two accepted samples.</summary>
    public float minSwerveDistance = 4f;
    /// <summary>
    /// Headings in degrees: a finger moving left raises the heading towards rightYAngle, one moving
    /// right lowers it towards leftYAngle. CafeCameraManager.Initialize has its own 90 and 225 for
    /// the idle swing, so a change here does not move the swing's ends.
    /// </summary>
    public float leftYAngle = 90f;
    public float rightYAngle = 225f;
    public float cameraIdleTime = 2f;
    /// <summary>The pivot that a swipe turns.</summary>
    public Transform? targetTransform;
    public float minDistanceToMove;

    private InputManager? _inputManager;
    // The newest and the previous sample, copied (the input manager reuses its argument object); none between touches.
    private readonly TouchEventArgs _earlyTouchEventArgs = new(Vector2.Zero, 0f);
    /// <summary>
    /// Stays put while movements are too short: at a threshold of 4, two moves of 3 pixels the same
    /// way count as 6 on the second.
    /// </summary>
    private readonly TouchEventArgs _lateTouchEventArgs = new(Vector2.Zero, 0f);
    private bool _hasSamples;
    private bool _canCountTime;
    private float _timer;
    private bool _subscribed;

    public bool DisableInput { get; set; }
    public bool TouchStarted { get; set; }
    public bool CanRotate { get; set; }
    public bool CanFastForward { get; set; }
    public float MinDistanceToMove => minDistanceToMove;
    public float SwerveSpeed => PublisherExtension.GetRemoteFloat(RemoteKeys.CafeCameraSwerveSpeed, swerveSpeed);
    public float CameraIdleTime => PublisherExtension.GetRemoteFloat(RemoteKeys.CafeCameraIdleTime, cameraIdleTime);

    public event EventHandler? OnFastForwardTap;

    protected override void Start()
    {
        _inputManager = Singleton.Get<InputManager>();
        Subscribe();
        // Added here rather than in Subscribe, so switching the component off and on does not add
        // the handler again.
        if (cafeCameraManager != null) OnFastForwardTap += cafeCameraManager.StartFastForward;
    }

    protected override void OnEnable()
    {
        // Re-enabled after its start: listen again (the first time, Start subscribes once the locator has the input manager).
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (!_subscribed || _inputManager == null) return;
        _inputManager.OnStartTouch -= StartTouch;
        _inputManager.OnPerformingTouch -= PerformingTouch;
        _inputManager.OnEndTouch -= EndTouch;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_subscribed || _inputManager == null) return;
        _inputManager.OnStartTouch += StartTouch;
        _inputManager.OnPerformingTouch += PerformingTouch;
        _inputManager.OnEndTouch += EndTouch;
        _subscribed = true;
    }

    public void StartTouch(object? sender, TouchEventArgs args)
    {
        if (!CanFastForward) return;
        // The manager raises this again in its next physics step while the approach lasts; a
        // further tap just sets IsFastForwarding once more.
        CanFastForward = false;
        OnFastForwardTap?.Invoke(this, EventArgs.Empty);
    }

    public void PerformingTouch(object? sender, TouchEventArgs args)
    {
        if (CanFastForward) return;
        if (!_hasSamples)
        {
            _hasSamples = true;
            Store(_earlyTouchEventArgs, args);
            Store(_lateTouchEventArgs, args);
            return;
        }
        Store(_earlyTouchEventArgs, args);
        // A reference, not a copy: the last Store below overwrites _lateTouchEventArgs through it,
        // so it must follow the comparisons of x.
        var previous = _lateTouchEventArgs;
        var distance = Vector2.Distance(previous.Position, args.Position);
        if (distance < minSwerveDistance || DisableInput || !CanRotate) return;

        if (!TouchStarted)
        {
            // A countdown left from the touch before would otherwise release the idle swing in
            // mid-swipe.
            _canCountTime = false;
            if (cafeCameraManager != null) cafeCameraManager.StopRotating = true;
            TouchStarted = true;
            Store(_earlyTouchEventArgs, args);
            Store(_lateTouchEventArgs, args);
            cafeUIManager?.CloseSwipeText();
            return;
        }

        var pivot = targetTransform;
        if (pivot != null)
        {
            var x = args.Position.X;
            var heading = MathUtil.ToEulerDegrees(pivot.Rotation).Y;
            // The distance includes vertical movement, while x alone picks the direction. For
            // example, 10 pixels at speed 6 with a fixed step of 0.02 s give 1.2 degrees.
            var step = distance * Clock.FixedDeltaTime * SwerveSpeed;
            if (heading <= rightYAngle && x < previous.Position.X) TurnTowards(pivot, rightYAngle, step, clampAbove: true);
            if (heading >= leftYAngle && x > previous.Position.X) TurnTowards(pivot, leftYAngle, step, clampAbove: false);
        }
        Store(previous, args);
    }

    public void EndTouch(object? sender, TouchEventArgs args)
    {
        _timer = 0f;
        TouchStarted = false;
        // A plain tap starts the countdown too. During an approach the manager sets StopRotating
        // in each physics step, so a release then does not last.
        _canCountTime = true;
        _hasSamples = false;
    }

    protected override void Update()
    {
        if (!_canCountTime) return;
        _timer += Clock.DeltaTime;
        if (_timer < CameraIdleTime) return;
        _canCountTime = false;
        _timer = 0f;
        if (cafeCameraManager != null) cafeCameraManager.StopRotating = false;
    }

    private static void TurnTowards(Transform pivot, float limit, float maxDegrees, bool clampAbove)
    {
        var euler = MathUtil.ToEulerDegrees(pivot.Rotation);
        var wanted = MathUtil.FromEulerDegrees(euler.X, limit, euler.Z);
        pivot.Rotation = MathUtil.RotateTowards(pivot.Rotation, wanted, maxDegrees);
        var after = MathUtil.ToEulerDegrees(pivot.Rotation);
        // A heading past the limit is put back on it, such as 225.3 to 225 with clampAbove or 89.7
        // to 90 without.
        if (clampAbove ? after.Y > limit : after.Y < limit) pivot.Rotation = MathUtil.FromEulerDegrees(after.X, limit, after.Z);
    }

    private static void Store(TouchEventArgs into, TouchEventArgs from)
    {
        into.Position = from.Position;
        into.Time = from.Time;
    }
}
