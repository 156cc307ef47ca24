namespace Engine;

/// <summary>The finger went down and up on this element without a drag taking it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
