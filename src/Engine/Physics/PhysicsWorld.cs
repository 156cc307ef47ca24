namespace Engine;

/// <summary>Placeholder until the physics layer lands: steps nothing.</summary>
public sealed class PhysicsWorld
{
    public void Step(float dt) { }
}
