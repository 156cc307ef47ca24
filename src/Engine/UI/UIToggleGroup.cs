/*
 * Toggles join and leave through their Group property, and exclusivity runs both ways: one turning
 * on calls NotifyOn to darken the others, and one turning off asks IsOnlyOn first unless
 * AllowSwitchOff is set.
 */
namespace Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class UIToggleGroup : Component
{
    private readonly List<UIToggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) return true;
        return false;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].ForceOff(notify);
    }

    internal void Register(UIToggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(UIToggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(UIToggle t)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != t && _toggles[i].IsOn) return false;
        return t.IsOn;
    }

    internal void NotifyOn(UIToggle on)
    {
        // ForceOff skips the AllowSwitchOff check and never calls back here, so this cannot
        // recurse; listeners hear the others go off before the new one's own event.
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].ForceOff(true);
    }
}
