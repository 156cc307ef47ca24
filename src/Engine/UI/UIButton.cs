namespace Engine;

/// <summary>A pressable element: a press and release on it raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>The button a Confirm key presses when nothing has the keyboard focus (NEXT, RESUME ...).</summary>
    public bool IsPrimary { get; set; }

    /// <summary>Buttons with the same non-zero column take the focus one after another, top to bottom, where the
    /// highest of them stands in reading order: a screen's side columns are walked down, not zig-zagged across.</summary>
    public int FocusColumn { get; set; }

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Presses the button from code: raises <see cref="OnClick"/> if the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick?.Invoke();
    }

    public void RemoveAllClickHandlers() => OnClick = null;
}
