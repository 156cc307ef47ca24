/*
 * Stores where and when a touch starts and ends, and turns a quick, long enough stroke into a
 * direction that others read from Swipe. Construct must run first, since it attaches both
 * handlers; the end handler then triggers the classification. No event announces a result.
 */
using System.Numerics;
using Engine;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.Input;

/// <summary>Classifies a quick stroke of the first finger into one of four directions.</summary>
public class SwipeInput : Component
{
    public const float MinimumSwipeDistance = 0.2f;
    public const float MaximumTime = 0.1f;
    /// <summary>
    /// Smallest accepted cosine between stroke and axis, about 26 degrees to either side. Being
    /// above 0.71, it lets at most one direction match; a 45 degree stroke matches none.
    /// </summary>
    public const float DirectionThreshold = 0.9f;

    private Vector2 _startPos;
    private float _startTime;
    private Vector2 _endPos;
    private float _endTime;

    public InputManager? InputManager { get; private set; }
    public SwipeType Swipe { get; private set; } = SwipeType.Left;

    public void Construct(InputManager inputManager)
    {
        InputManager = inputManager;
        inputManager.OnStartTouch += SwipeStart;
        inputManager.OnEndTouch += SwipeEnd;
    }

    protected override void OnDisable()
    {
        if (InputManager == null) return;
        InputManager.OnStartTouch -= SwipeStart;
        InputManager.OnEndTouch -= SwipeEnd;
    }

    private void SwipeStart(object? sender, TouchEventArgs args)
    {
        _startPos = args.Position;
        _startTime = args.Time;
    }

    private void SwipeEnd(object? sender, TouchEventArgs args)
    {
        _endPos = args.Position;
        _endTime = args.Time;
        DetectSwipe();
    }

    private void DetectSwipe()
    {
        // The distance test also keeps a zero-length stroke away from Normalize, which would yield
        // NaN. A rejected stroke leaves Swipe at its previous value.
        if (Vector2.Distance(_startPos, _endPos) >= MinimumSwipeDistance && _endTime - _startTime <= MaximumTime)
            SwipeDirection(Vector2.Normalize(_endPos - _startPos));
    }

    private void SwipeDirection(Vector2 dir)
    {
        if (Vector2.Dot(Vector2.UnitY, dir) > DirectionThreshold) Swipe = SwipeType.Up;
        if (Vector2.Dot(Vector2.UnitX, dir) > DirectionThreshold) Swipe = SwipeType.Right;
        if (Vector2.Dot(-Vector2.UnitX, dir) > DirectionThreshold) Swipe = SwipeType.Left;
        if (Vector2.Dot(-Vector2.UnitY, dir) > DirectionThreshold) Swipe = SwipeType.Down;
    }
}
