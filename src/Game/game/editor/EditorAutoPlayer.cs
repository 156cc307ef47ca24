using Engine;
using Engine.Hosting;

namespace Scripts.Editor;

/// <summary>
/// The built-in player in the level editor (--autoplay with --open editor): it makes a level the way a player does,
/// with the keys, a key a few frames apart: a cup row at the cursor, coffee twenty units on, the finish near the
/// end; then it saves, CHECKs the level and, once the check is over, leaves the editor for the game. What it did
/// goes under "editor" in the run's summary. It plays once per process.
/// </summary>
public sealed class EditorAutoPlayer : Component
{
    /// <summary>Frames between two presses, so each one lands in a frame of its own as a player's would.</summary>
    private const int FramesPerPress = 3;

    private static readonly KeyPress[] Script = BuildScript();
    private static bool _played;
    private static readonly TimeSpan CheckLimit = TimeSpan.FromSeconds(90);

    private int _next;
    private int _wait;
    private bool _checking;

    public LevelEditorScreen screen = null!;

    protected override void Update()
    {
        if (_played || RunControl.StopRequested || LevelEditor.Session is not { } state) return;
        if (--_wait > 0) return;
        _wait = FramesPerPress;
        if (_next < Script.Length)
        {
            var press = Script[_next++];
            Keyboard.Press(press.Key, press.Shift, press.Control);
            return;
        }
        if (!_checking)
        {
            _checking = true;
            Keyboard.Press(Key.C);
            return;
        }
        screen.panels.checkRunner.WaitUntilDone(CheckLimit);
        _played = true;
        RunSummary.Set("editor", new Dictionary<string, object?>
        {
            ["file"] = state.FileName,
            ["items"] = state.Level.Items.Count,
            ["problems"] = state.Problems.Count,
            ["saved"] = !state.Dirty,
            ["cleared"] = state.Cleared,
            ["undoSteps"] = state.History.UndoCount,
        });
        Keyboard.Press(Key.Enter);
        LevelEditor.Leave();
    }

    public static void ForgetPlay() => _played = false;

    private static KeyPress[] BuildScript()
    {
        var keys = new List<KeyPress> { new(Key.RightBracket, false, false), new(Key.Enter, false, false) };
        for (var i = 0; i < 20; i++) keys.Add(new KeyPress(Key.Up, false, false));
        keys.Add(new KeyPress(Key.RightBracket, false, false));
        keys.Add(new KeyPress(Key.Enter, false, false));
        keys.Add(new KeyPress(Key.End, false, false));
        for (var i = 0; i < 6; i++) keys.Add(new KeyPress(Key.Down, false, false));
        for (var i = 0; i < 3; i++) keys.Add(new KeyPress(Key.LeftBracket, false, false));
        keys.Add(new KeyPress(Key.Enter, false, false));
        keys.Add(new KeyPress(Key.S, false, true));
        return keys.ToArray();
    }
}
