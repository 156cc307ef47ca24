using TallyCore.Scripts.Input;

namespace Scripts.CafeStore;

/// <summary>Something that turns the three touch events into its own gestures.</summary>
public interface IController
{
    bool DisableInput { get; set; }
    bool TouchStarted { get; set; }
    void StartTouch(object? sender, TouchEventArgs args);
    void PerformingTouch(object? sender, TouchEventArgs args);
    void EndTouch(object? sender, TouchEventArgs args);
}
