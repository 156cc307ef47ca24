namespace Engine;

/// <summary>
/// What the keys do in any scene when the game took no press of this frame for itself: Back closes the newest open
/// thing, the focus keys move the focus ring (left and right only once the ring shows, since they also steer), and
/// Confirm presses the focused or primary button. The loop runs this after Update, so a scene's own key handling
/// comes first.
/// </summary>
public static class DefaultKeyActions
{
    public static void Run()
    {
        if (KeyInput.Consume(GameKey.Back)) BackNavigation.Back();
        Focus(GameKey.FocusNext, always: true);
        Focus(GameKey.FocusPrevious, always: true);
        Focus(GameKey.FocusUp, always: true);
        Focus(GameKey.FocusDown, always: true);
        Focus(GameKey.FocusLeft, always: false);
        Focus(GameKey.FocusRight, always: false);
        if (KeyInput.Consume(GameKey.Confirm)) UIFocus.Press();
    }

    /// <summary>Moves the focus for <paramref name="key"/> if it was pressed; left and right need a visible ring.</summary>
    public static void Focus(GameKey key, bool always)
    {
        if (!KeyInput.WasPressed(key)) return;
        if (!always && UIFocus.Visible == null) return;
        KeyInput.Consume(key);
        UIFocus.Move(key);
    }
}
