namespace Scripts.Popup;

/// <summary>The popups the popup manager can show; each has one template.</summary>
public enum PopupType
{
    BuckSkinShowroom = 0,
    HandSkinShowroom = 1,
    RecipeSkinShowRoom = 2,
    SpecialBuckSkinShowRoom = 3,
    SpecialHandSkinShowRoom = 4,
    SpecialRecipeSkinShowRoom = 5,
}
