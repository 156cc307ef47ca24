using Engine;
using Scripts.CafeStore;

namespace Scripts.Content.Cafe;

/// <summary>Once nothing is left to offer, nor shown ahead for a later level, a note over the empty cards says the
/// café is complete.</summary>
public sealed class CafeCompleteNote : Component
{
    public CafeUIManager? cafeUIManager;
    public SceneObject? note;

    protected override void Update()
    {
        if (cafeUIManager == null || note == null) return;
        var buttons = cafeUIManager.FurnitureButtons;
        var empty = buttons.Count > 0 && !cafeUIManager.IsApproaching;
        for (var i = 0; i < buttons.Count && empty; i++)
            if (buttons[i].ActiveFurniture != null || buttons[i].IsShowingUpcoming) empty = false;
        if (note.ActiveSelf != empty) note.SetActive(empty);
    }
}
