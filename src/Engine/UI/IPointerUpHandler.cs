namespace Engine;

/// <summary>The finger that went down here was lifted (wherever it is now), or a drag took it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
