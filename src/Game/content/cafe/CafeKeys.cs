using Engine;
using Scripts.CafeStore;

namespace Scripts.Content.Cafe;

/// <summary>
/// The keyboard and a gamepad in the café: Back closes the topmost open thing (an ad first), else leaves the café as
/// its back button does; the focus keys move the ring between the café's buttons and Confirm presses the focused one.
/// </summary>
public sealed class CafeKeys : Component, IBackHandler
{
    public CafeUIManager? cafeUIManager;

    protected override void OnEnable() => BackNavigation.Open(this);

    protected override void OnDisable() => BackNavigation.Close(this);

    protected override void Update()
    {
        if (KeyInput.Consume(GameKey.Back) && !BackNavigation.Back()) OnBack();
        Focus(GameKey.FocusNext);
        Focus(GameKey.FocusPrevious);
        Focus(GameKey.FocusUp);
        Focus(GameKey.FocusDown);
        Focus(GameKey.FocusLeft);
        Focus(GameKey.FocusRight);
        if (KeyInput.Consume(GameKey.Confirm)) UIFocus.Press();
    }

    private static void Focus(GameKey key)
    {
        if (KeyInput.Consume(key)) UIFocus.Move(key);
    }

    public bool OnBack()
    {
        cafeUIManager?.BackToTheMainGameScene();
        return true;
    }
}
