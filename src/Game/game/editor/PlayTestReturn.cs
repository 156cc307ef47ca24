using Engine;
using Scripts.Managers;

namespace Scripts.Editor;

/// <summary>
/// In the main scene during a play-test: Escape goes back to the editor at once, and a won level goes back a moment
/// after the win screen shows, so the player sees the outcome and stays in the editor's loop.
/// </summary>
public sealed class PlayTestReturn : Component
{
    public const float WinPause = 2.5f;

    private UIManager? _ui;
    private float _wonAt = -1f;

    protected override void Start()
    {
        _ui = World.FindFirst<UIManager>();
        if (_ui != null) _ui.OnWinCase += OnWin;
    }

    protected override void OnDestroy()
    {
        if (_ui != null) _ui.OnWinCase -= OnWin;
    }

    private void OnWin(object? sender, EventArgs e) => _wonAt = Clock.UnscaledTime;

    protected override void Update()
    {
        for (var i = 0; i < Keyboard.PressCount; i++)
            if (Keyboard.GetPress(i).Key == Key.Escape)
            {
                KeyInput.Consume(GameKey.Back);
                EditorPlayTest.Return();
                return;
            }
        if (_wonAt >= 0f && Clock.UnscaledTime - _wonAt >= WinPause) EditorPlayTest.Return();
    }
}
