/*
 * Relays the engine's static touch callbacks as instance events. Initialize switches touch input
 * and its mouse simulation on and subscribes the three handlers; OnDisable undoes both. Each
 * handler filters the finger, then Fill writes its position and the current time into the shared
 * argument object before the event is raised.
 */
using Engine;
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// Turns the first finger's down, move and up into three touch events, suppressed while input is disabled or the
/// finger is over a UI element. One argument object is reused for every event: listeners copy what they keep.
/// </summary>
public class InputManager : Component, IInitializable
{
    /// <summary>
    /// Set by the first accepted down; until then moves and ups are dropped, such as those of a
    /// finger that went down on a UI element.
    /// </summary>
    private bool _touchStarted;
    private bool _disableInput;

    /// <summary>
    /// Null until the first event that has a listener, because ?.Invoke does not evaluate Fill when
    /// nobody is subscribed.
    /// </summary>
    public TouchEventArgs? TouchEventArgs { get; private set; }

    public bool DisableInput
    {
        get => _disableInput;
        set => _disableInput = value;
    }

    public event EventHandler<TouchEventArgs>? OnStartTouch;
    public event EventHandler<TouchEventArgs>? OnPerformingTouch;
    public event EventHandler<TouchEventArgs>? OnEndTouch;

    public virtual void Initialize()
    {
        TouchInput.Enabled = true;
        TouchInput.MouseSimulation = true;
        TouchInput.FingerDown += FingerDown;
        TouchInput.FingerMove += FingerTouching;
        TouchInput.FingerUp += FingerUp;
    }

    protected override void OnDisable()
    {
        // An exception during teardown is logged and goes no further; the steps after the failing
        // one are skipped.
        try
        {
            TouchInput.FingerDown -= FingerDown;
            TouchInput.FingerMove -= FingerTouching;
            TouchInput.FingerUp -= FingerUp;
            TouchInput.MouseSimulation = false;
            TouchInput.Enabled = false;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Passing true switches input off, not on: the value goes straight into DisableInput.
    /// </summary>
    public void ListenInputStatus(bool status) => DisableInput = status;

    public void FingerDown(Finger finger)
    {
        if (DisableInput || finger.Index != 0 || finger.IsOverUI) return;
        _touchStarted = true;
        OnStartTouch?.Invoke(this, Fill(finger));
    }

    public void FingerTouching(Finger finger)
    {
        if (DisableInput || finger.Index != 0 || finger.IsOverUI || !_touchStarted) return;
        OnPerformingTouch?.Invoke(this, Fill(finger));
    }

    public void FingerUp(Finger finger)
    {
        if (DisableInput || finger.Index != 0 || finger.IsOverUI || !_touchStarted) return;
        OnEndTouch?.Invoke(this, Fill(finger));
    }

    private TouchEventArgs Fill(Finger finger)
    {
        if (TouchEventArgs == null) TouchEventArgs = new TouchEventArgs(finger.ScreenPosition, Clock.Time);
        else
        {
            TouchEventArgs.Position = finger.ScreenPosition;
            TouchEventArgs.Time = Clock.Time;
        }
        return TouchEventArgs;
    }
}
