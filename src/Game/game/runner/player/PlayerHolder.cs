using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>Marks the holder: the parent that the hand moves forward along the track.</summary>
public sealed class PlayerHolder : Component
{
}
