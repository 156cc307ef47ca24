using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Managers;

namespace Scripts.UI;

/// <summary>
/// The start screen's tap-to-play control: the first touch of the track (not of a button) while the start screen is
/// up starts the level. It listens to the game's touches rather than being a button itself, so the same finger goes on
/// to swerve the hand without being lifted.
/// </summary>
public class TapToPlayArea : Component
{
    public UIManager? uiManager;

    private InputManager? _input;

    protected override void Start()
    {
        _input = Singleton.Get<InputManager>();
        if (_input != null) _input.OnStartTouch += OnTouch;
    }

    protected override void OnDestroy()
    {
        if (_input != null) _input.OnStartTouch -= OnTouch;
    }

    private void OnTouch(object? sender, TouchEventArgs e)
    {
        if (uiManager == null || uiManager.earlyGame == null || !uiManager.earlyGame.ActiveInHierarchy) return;
        uiManager.StartGame();
    }
}
