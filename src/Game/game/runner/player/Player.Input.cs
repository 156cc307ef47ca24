using System.Numerics;
using Engine;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.PlayerScripts;

/// <summary>How the player's finger steers the hand: the touch events, the swerve and the first touch that starts the run.</summary>
public partial class Player : Component
{
    private void SubscribeInput()
    {
        var input = Singleton.Get<InputManager>();
        if (!input.IsAlive()) return;
        _input = input;
        input!.OnStartTouch += OnStartTouch;
        input.OnPerformingTouch += OnPerformingTouch;
        input.OnEndTouch += OnEndTouch;
    }

    private void UnsubscribeInput()
    {
        if (_input == null) return;
        _input.OnStartTouch -= OnStartTouch;
        _input.OnPerformingTouch -= OnPerformingTouch;
        _input.OnEndTouch -= OnEndTouch;
        _input = null;
    }

    private void OnStartTouch(object? sender, TouchEventArgs e) => OnTouchStarted(e.Position, e.Time);

    private void OnPerformingTouch(object? sender, TouchEventArgs e) => OnTouchPerformed(e.Position, e.Time);

    private void OnEndTouch(object? sender, TouchEventArgs e) => OnTouchEnded(e.Position, e.Time);

    /// <summary>Finger down: before the level has started the finger does not swerve; the touch becomes the reference point.</summary>
    public void OnTouchStarted(Vector2 position, float time)
    {
        if (!IsFirstTouchHappened) IsInputDisabled = true;
        _hasEarlyTouch = true;
        _earlyTouchPosition = _lateTouchPosition = position;
        _earlyTouchTime = _lateTouchTime = time;
    }

    public void OnTouchPerformed(Vector2 position, float time)
    {
        if (CanPlayerMoveForward && !IsInputDisabled) MoveHorizontal(position, time);
    }

    public void OnTouchEnded(Vector2 position, float time) { }

    /// <summary>
    /// Swerve: the finger's travel (in reference pixels) from the last accepted point, once it reaches the threshold, moves the hand
    /// sideways by the travel times the gain, limited per event by the swerve speed (scaled alike) and clamped to the bound.
    /// </summary>
    private void MoveHorizontal(Vector2 position, float time)
    {
        if (!_hasEarlyTouch)
        {
            _hasEarlyTouch = true;
            _earlyTouchPosition = _lateTouchPosition = position;
            _earlyTouchTime = _lateTouchTime = time;
            return;
        }
        _earlyTouchPosition = position;
        _earlyTouchTime = time;
        // Travel in reference pixels, so the tuned threshold and gain mean the same in a small window and a large one.
        var distance = Vector2.Distance(_lateTouchPosition, _earlyTouchPosition) * Screen.ReferenceScale;
        if (distance < MinSwerveDistance) return;

        var start = _transform.LocalPosition;
        // The limit is the physics step although this runs once per finger move: the tuned values rely on it. It was
        // tuned against the travel read in screen pixels, so it scales with the travel into reference pixels; at the
        // reference width nothing changes, and a quick flick in a small window goes as far as it did there.
        var maxStep = SwerveSpeed * Clock.FixedDeltaTime * Screen.ReferenceScale;
        if (start.X <= xBound && _earlyTouchPosition.X > _lateTouchPosition.X)
        {
            var moved = MathUtil.MoveTowards(start, new Vector3(start.X + distance * MinDistanceToMove, start.Y, start.Z), maxStep);
            if (moved.X > xBound) moved.X = xBound;
            _transform.LocalPosition = moved;
        }
        if (start.X >= -xBound && _earlyTouchPosition.X < _lateTouchPosition.X)
        {
            var moved = MathUtil.MoveTowards(start, new Vector3(start.X - distance * MinDistanceToMove, start.Y, start.Z), maxStep);
            if (moved.X < -xBound) moved.X = -xBound;
            _transform.LocalPosition = moved;
        }
        _lateTouchPosition = position;
        _lateTouchTime = time;
    }

    /// <summary>The UI's start of the level: the hand starts running, once per level.</summary>
    public void OnFirstTouch(object? sender, EventArgs e)
    {
        IsFirstTouchHappened = true;
        _playerHolderTransform = playerHolder;
        CanPlayerMoveForward = true;
        if (_hub?.ActiveSaveData != null) PublisherEvents.LevelStarted(_hub.PlayedLevelNumber);
        if (_ui.IsAlive())
        {
            _ui!.SetTutorialStatus(false);
            _ui.OnStartGame -= OnFirstTouch;
        }
        IsInputDisabled = false;
    }
}
