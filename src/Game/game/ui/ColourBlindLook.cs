using Engine;

namespace Scripts.UI;

/// <summary>
/// Shows one of two looks of a cue: the plain one, or the colour-blind-safe one that differs by shape or sign as
/// well as by colour. It follows <see cref="Accessibility.ColourBlindSafe"/> at once while the object is active, and
/// costs nothing per frame.
/// </summary>
public sealed class ColourBlindLook : Component
{
    /// <summary>Shown in the plain look only (may be null: the safe look adds to the plain one).</summary>
    public SceneObject? plain;
    /// <summary>Shown in the safe look only.</summary>
    public SceneObject? safe;

    private Action? _apply;

    protected override void OnEnable()
    {
        _apply ??= Apply;
        Accessibility.LookChanged += _apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_apply != null) Accessibility.LookChanged -= _apply;
    }

    private void Apply()
    {
        var on = Accessibility.ColourBlindSafe;
        if (plain != null && plain.ActiveSelf == on) plain.SetActive(!on);
        if (safe != null && safe.ActiveSelf != on) safe.SetActive(on);
    }
}
