namespace Engine;

/// <summary>A pressable element: a press and release on it raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>The button a Confirm key presses when nothing has the keyboard focus (NEXT, RESUME ...).</summary>
    public bool IsPrimary { get; set; }

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Presses the button from code: raises <see cref="OnClick"/> if the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick?.Invoke();
    }

    public void RemoveAllClickHandlers() => OnClick = null;
}
