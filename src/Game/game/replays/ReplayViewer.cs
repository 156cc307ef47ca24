using System.Globalization;
using Engine;
using Engine.Hosting;

namespace Scripts.Replays;

/// <summary>
/// A replay in the window: the frames before the level the file was kept for run unseen, as fast as the machine
/// allows; the level itself plays at 1×, 2× or 4×. The window's own keys steer the viewer and never reach the game:
/// Space, P or a click pauses and resumes, Right steps one frame while paused, Up and Down change the speed, Escape closes.
/// The keys and the position are shown over the top of the picture (<see cref="HostOverlay"/>).
/// </summary>
public sealed class ReplayViewer : IInputSource
{
    // Game frames cost a fraction of a picture: a few hundred between pictures skip a long session in seconds.
    private const int FastForwardFrames = 240;

    private readonly IInputSource? _window;
    private readonly ReplayPlayer _player;
    private readonly InputFrame _keys = new();
    private readonly int _levelStart;
    private int _speed;
    private bool _paused;
    private int _shownAt = -1;

    public ReplayViewer(IInputSource? window, ReplayPlayer player, int speed)
    {
        _window = window;
        _player = player;
        _speed = speed is 2 or 4 ? speed : 1;
        _levelStart = player.File.Outcome?.StartFrame ?? 0;
        player.StopsAtEnd = false;
    }

    /// <summary>The viewer was closed before the replay's end: not a divergence.</summary>
    public bool Closed { get; private set; }

    public int Speed => _speed;
    public bool Paused => _paused;

    public void Poll(InputFrame frame) => _player.Poll(frame);

    /// <summary>The frames to run before the next picture (the host loop asks once per picture).</summary>
    public int FramesPerPresent()
    {
        _keys.Clear();
        _keys.TakeCurrentState(0f);
        _window?.Poll(_keys);
        var step = false;
        // A click anywhere pauses and resumes too, so the mouse alone can stop a replay to look.
        if (_keys.WasPressed(GameKey.Confirm) || _keys.WasPressed(GameKey.Pause) || _keys.PointerPressed) _paused = !_paused;
        if (_keys.WasPressed(GameKey.FocusRight) || _keys.WasPressed(GameKey.FocusNext)) step = _paused;
        if (_keys.WasPressed(GameKey.FocusUp)) _speed = Math.Min(4, _speed * 2);
        if (_keys.WasPressed(GameKey.FocusDown)) _speed = Math.Max(1, _speed / 2);
        if (_keys.WasPressed(GameKey.Back))
        {
            Closed = !_player.Ended;
            RunControl.RequestStop();
        }
        ShowKeys();
        if (_player.Ended || _player.Divergence != null || RunControl.StopRequested) return 0;
        if (_player.Frames < _levelStart) return Math.Min(FastForwardFrames, _levelStart - _player.Frames);
        return _paused ? (step ? 1 : 0) : _speed;
    }

    private void ShowKeys()
    {
        // Made again only when it changes, at most every few frames: the step count moves every frame.
        var state = (_player.Frames / 6) * 32 + _speed * 2 + (_paused ? 1 : 0) + (_player.Ended ? 8 : 0) + (_player.Divergence != null ? 16 : 0);
        if (state == _shownAt) return;
        _shownAt = state;
        var outcome = _player.File.Outcome;
        var level = outcome != null ? string.Create(CultureInfo.InvariantCulture, $"level {outcome.LevelNumber}") : "run";
        if (_player.Divergence is { } divergence)
        {
            HostOverlay.Text = $"REPLAY of {level}: STOPPED\n{Wrap(divergence, 52)}\nESC close";
            return;
        }
        var where = _player.Frames < _levelStart ? "skipping to the level"
            : _player.Ended ? "END" : _paused ? "PAUSED" : string.Create(CultureInfo.InvariantCulture, $"{_speed}x");
        HostOverlay.Text = string.Create(CultureInfo.InvariantCulture,
            $"REPLAY of {level}: {where}   step {_player.Frames} / {_player.File.FrameCount}\nSPACE or click: pause    RIGHT: step\nUP / DOWN: speed    ESC: close");
    }

    /// <summary>The text broken at spaces into lines of at most <paramref name="width"/> characters (a longer word stays whole).</summary>
    private static string Wrap(string text, int width)
    {
        var lines = new System.Text.StringBuilder(text.Length + 8);
        var lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            if (lines.Length > lineStart && lines.Length - lineStart + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineStart = lines.Length;
            }
            else if (lines.Length > lineStart) lines.Append(' ');
            lines.Append(word);
        }
        return lines.ToString();
    }
}
