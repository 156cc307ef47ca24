using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Scripts.Replays;

/// <summary>
/// Plays a replay's input in place of the host's. Per frame, in this order:
/// 1. <see cref="Poll"/> gives the game the recorded frame (time, screen, focus, pointer, steering, keys);
/// 2. after the frame ran, <see cref="FrameDone"/> takes the same state hashes and level marks a recording takes and
///    compares them with the ones the file holds at that frame: the first that differs stops the run with exit code
///    <see cref="DivergedExitCode"/> and one line naming the frame (the step) and what differs;
/// 3. after the last recorded frame the run stops (exit code 0): the caller compares the summaries.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    public const int DivergedExitCode = 4;

    private readonly ReplayBodyReader _reader;
    private readonly ReplayRecorder _check;
    private readonly List<(int Frame, RunState? State, ReplayLevelMark? Mark)> _live = new(4);
    private bool _pending;
    private int _frames;

    public ReplayPlayer(ReplayFile file)
    {
        File = file;
        _reader = new ReplayBodyReader(file.Body, file.Start);
        _check = new ReplayRecorder(file, file.Body.Length + 64 * 1024);
        _check.Checkpointed += (frame, state) => _live.Add((frame, state, null));
        _check.LevelMarked += (frame, mark) => _live.Add((frame, null, mark));
    }

    public ReplayFile File { get; }

    /// <summary>The line that stopped the playback, or null while it agrees with the recording.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Ended { get; private set; }

    /// <summary>Frames played so far.</summary>
    public int Frames => _frames;

    /// <summary>Whether the run stops once every recorded frame has been played or the run diverged (a viewer keeps the
    /// last picture up instead, with the line saying why).</summary>
    public bool StopsAtEnd { get; set; } = true;

    public void Poll(InputFrame frame)
    {
        if (!_pending && !ReadToNextFrame())
        {
            // Nothing left to play: the host loop stops at the end of this frame's checks.
            frame.DeltaTime = 0f;
            return;
        }
        _pending = false;
        var f = _reader.Frame;
        CopyInto(f, frame);
        f.CopyTo(_check.Frame);
        _check.Capture();
    }

    /// <summary>Called by the host loop after each frame.</summary>
    public void FrameDone(int frames)
    {
        _frames++;
        _live.Clear();
        _check.AfterFrame();
        // The records the file holds after this frame, up to the next frame.
        var expected = 0;
        while (true)
        {
            var kind = _reader.Read();
            if (kind == ReplayRecordKind.Frame)
            {
                _pending = true;
                break;
            }
            if (kind == ReplayRecordKind.End)
            {
                Ended = true;
                break;
            }
            var live = expected < _live.Count ? _live[expected] : default;
            expected++;
            if (kind == ReplayRecordKind.Checkpoint)
            {
                if (live.State is not { } state) Diverge("the recording checked its state here and this run did not");
                else if (state != _reader.Checkpoint)
                {
                    var what = _reader.Checkpoint.Differences(state);
                    Diverge($"{what} differ{(what.Contains(" and ", StringComparison.Ordinal) ? "" : "s")} from the recording");
                }
            }
            else if (live.Mark is not { } mark) Diverge($"the recording began level {_reader.LevelMark!.LevelNumber} here and this run did not");
            else if (MarkDifference(_reader.LevelMark!, mark) is { } what) Diverge(what);
            if (Divergence != null) return;
        }
        // A file kept when the next level began ends before that level's mark: what this run does past the file's end is not compared.
        if (expected < _live.Count && !Ended)
            Diverge(_live[expected].Mark is { } m ? $"this run began level {m.LevelNumber} and the recording did not" : "this run checked its state here and the recording did not");
        if (Divergence == null && Ended && StopsAtEnd) RunControl.RequestStop();
    }

    /// <summary>What differs between the level mark the file holds and the one of this run, or null.</summary>
    public static string? MarkDifference(ReplayLevelMark recorded, ReplayLevelMark now)
    {
        if (recorded.FileName != now.FileName || recorded.LevelNumber != now.LevelNumber)
            return $"the recording began level {recorded.LevelNumber} ('{recorded.FileName}') here and this run began level {now.LevelNumber} ('{now.FileName}')";
        if (!recorded.FileHash.AsSpan().SequenceEqual(now.FileHash)) return $"the level file '{now.FileName}' differs from the one recorded";
        if (!recorded.SaveHash.AsSpan().SequenceEqual(now.SaveHash)) return $"the save record at the start of level {now.LevelNumber} differs from the one recorded";
        return null;
    }

    private bool ReadToNextFrame()
    {
        while (true)
        {
            switch (_reader.Read())
            {
                case ReplayRecordKind.Frame: return true;
                case ReplayRecordKind.End:
                    Ended = true;
                    return false;
            }
        }
    }

    private void Diverge(string what)
    {
        Divergence = $"the replay diverged at step {_frames}: {what}";
        Log.Error($"Replay: {Divergence}.");
        if (StopsAtEnd) RunControl.RequestStop(DivergedExitCode);
    }

    /// <summary>A replay frame into the host loop's frame.</summary>
    public static void CopyInto(ReplayInputFrame from, InputFrame to)
    {
        // Cleared first: the keys by place and the typed characters are added, not set.
        to.Clear();
        to.DeltaTime = from.DeltaTime;
        to.ScreenWidth = from.ScreenWidth;
        to.ScreenHeight = from.ScreenHeight;
        to.Focused = from.Focused;
        to.Away = from.Away;
        to.PointerDown = from.PointerDown;
        to.PointerPressed = from.PointerPressed;
        to.PointerPosition = new Vector2(from.PointerX, from.PointerY);
        to.SwerveAxis = from.SwerveAxis;
        to.KeysPressed = from.KeysPressed;
        to.ShiftHeld = from.ShiftHeld;
        to.ControlHeld = from.ControlHeld;
        to.Wheel = from.Wheel;
        for (var i = 0; i < from.KeyCount; i++) to.PressKey(from.Keys[i]);
        for (var i = 0; i < from.TypedCount; i++) to.Type(from.Typed[i]);
    }
}
