namespace TallyCore.Scripts.Interfaces;

/// <summary>Wires one manager's events to the others; the hub passes itself as <paramref name="state"/>.</summary>
public interface IGameManagerEventBinder
{
    void Bind(object state);
}
