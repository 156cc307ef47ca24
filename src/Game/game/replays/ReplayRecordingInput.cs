using System.Numerics;
using Engine;

namespace Scripts.Replays;

/// <summary>
/// The host's input, recorded on its way to the game: each frame the host's source fills the frame, the frame time
/// is rounded to whole ticks (the remainder is carried into the next frame, so game time keeps up with the clock),
/// the recorder rounds the rest to what the file keeps, and the game gets exactly the frame that was written.
/// </summary>
public sealed class ReplayRecordingInput(IInputSource? host, ReplayRecorder recorder) : IInputSource
{
    private float _carry;

    public ReplayRecorder Recorder => recorder;

    public void Poll(InputFrame frame)
    {
        host?.Poll(frame);
        var f = recorder.Frame;
        f.DeltaTime = Ticked(frame.DeltaTime);
        f.ScreenWidth = frame.ScreenWidth;
        f.ScreenHeight = frame.ScreenHeight;
        f.Focused = frame.Focused;
        f.Away = frame.Away;
        f.PointerDown = frame.PointerDown;
        f.PointerPressed = frame.PointerPressed;
        f.PointerX = frame.PointerPosition.X;
        f.PointerY = frame.PointerPosition.Y;
        f.SwerveAxis = frame.SwerveAxis;
        f.KeysPressed = frame.KeysPressed;
        f.ShiftHeld = frame.ShiftHeld;
        f.ControlHeld = frame.ControlHeld;
        f.Wheel = frame.Wheel;
        f.KeyCount = frame.KeyCount;
        for (var i = 0; i < frame.KeyCount; i++) f.Keys[i] = frame.GetKey(i);
        var typed = frame.Typed;
        f.TypedCount = Math.Min(typed.Length, f.Typed.Length);
        typed[..f.TypedCount].CopyTo(f.Typed);
        recorder.Capture();
        ReplayPlayer.CopyInto(f, frame);
    }

    /// <summary>Called by the host loop after each frame.</summary>
    public void FrameDone(int frames) => recorder.AfterFrame();

    private float Ticked(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0f;
        _carry += seconds;
        var ticks = (int)MathF.Round(_carry * ReplayFormat.TicksPerSecond);
        // The loop cuts a long stall short anyway: what is past its limit is dropped, not carried on.
        if (ticks >= ReplayFormat.MaxTicks)
        {
            _carry = 0f;
            return ReplayFormat.FromTicks(ReplayFormat.MaxTicks);
        }
        var ticked = ReplayFormat.FromTicks(ticks);
        _carry -= ticked;
        return ticked;
    }
}
