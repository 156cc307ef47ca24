namespace Engine;

/// <summary>The finger went down on this element or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
