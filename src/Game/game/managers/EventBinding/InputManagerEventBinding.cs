using TallyCore.Scripts.Input;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Listens to the touch events; the hand subscribes to them itself, so nothing happens here.</summary>
public sealed class InputManagerEventBinding : IGameManagerEventBinder
{
    public void Bind(object state)
    {
        if (state is not GameManager hub || hub.InputManager is not { } input || input.IsDestroyed) return;
        input.OnStartTouch += OnTouch;
        input.OnEndTouch += OnTouch;
        input.OnPerformingTouch += OnTouch;
    }

    private static void OnTouch(object? sender, TouchEventArgs e) { }
}
