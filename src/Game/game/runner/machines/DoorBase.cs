using Engine;

namespace Scripts.InGame.Objectives;

/// <summary>Marks the door object of a recipe, shown in a change door's frame.</summary>
public sealed class DoorBase : Component
{
}
