namespace Engine;

/// <summary>Every move of a dragging finger.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
