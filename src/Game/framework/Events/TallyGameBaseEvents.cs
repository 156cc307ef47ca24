using TallyCore.Scripts.Events.EventArgs;

namespace TallyCore.Scripts.Events;

/// <summary>Level start, success and failure events that a game may publish. Raising one with no handler does nothing.</summary>
public abstract class TallyGameBaseEvents
{
    protected TallyGameBaseEvents() { }

    public event EventHandler<LevelStartedEventArgs>? OnLevelStarted;
    public event EventHandler<LevelFailEventArgs>? OnLevelFail;
    public event EventHandler<LevelSuccessEventArgs>? OnLevelSuccess;

    public void FireOnLevelStarted(object? sender, LevelStartedEventArgs e) => OnLevelStarted?.Invoke(sender, e);
    public void FireOnLevelFail(object? sender, LevelFailEventArgs e) => OnLevelFail?.Invoke(sender, e);
    public void FireOnLevelSuccess(object? sender, LevelSuccessEventArgs e) => OnLevelSuccess?.Invoke(sender, e);
}
