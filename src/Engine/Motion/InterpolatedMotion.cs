using System.Numerics;

namespace Engine;

/// <summary>
/// Draws an object that moves in physics steps smoothly between them. Its local position is noted after every
/// physics step; for the late callbacks and the drawing of a frame it is shown part of the way from the pose before
/// the last step to the pose after it (the part of a step the frame's time has run into the next one), and put back
/// afterwards. Physics, the physics-step and the frame callbacks always see the stepped pose, so the game's results
/// do not depend on the frame rate. Position only: the objects moved in steps do not turn.
/// An object moved outside the steps (placed anew) shows its new place at once.
/// </summary>
public sealed class InterpolatedMotion : Component
{
    private Vector3 _before;
    private Vector3 _after;
    private Vector3 _shown;
    private bool _isShown;

    internal int Slot = -1;

    protected override void OnEnable()
    {
        _before = _after = Transform.LocalPosition;
        _isShown = false;
        MotionInterpolation.Add(this);
    }

    protected override void OnDisable()
    {
        PutBack();
        MotionInterpolation.Remove(this);
    }

    /// <summary>Before a frame's physics steps: a position changed since the last step was placed, not stepped.</summary>
    internal void NotePlacement()
    {
        if (Transform.LocalPosition != _after) _before = _after = Transform.LocalPosition;
    }

    internal void NoteStep()
    {
        var now = Transform.LocalPosition;
        _before = _after;
        _after = now;
    }

    internal void Show(float fraction)
    {
        // Placed anew since the last step: nothing to blend from.
        if (Transform.LocalPosition != _after) _before = _after = Transform.LocalPosition;
        // Standing still between the steps: it is shown where it stands, and nothing below it need be recomputed.
        if (_before == _after) return;
        _shown = Vector3.Lerp(_before, _after, fraction);
        Transform.LocalPosition = _shown;
        _isShown = true;
    }

    internal void PutBack()
    {
        if (!_isShown) return;
        _isShown = false;
        // A late callback that placed the object keeps its place.
        if (Transform.LocalPosition == _shown) Transform.LocalPosition = _after;
        else _before = _after = Transform.LocalPosition;
    }
}
