using Engine;

namespace Scripts.InGame.Buck;

/// <summary>On a cup's physical body: lets colliders that only see the body find the cup.</summary>
public sealed class BuckPhysicRoot : Component
{
    public BuckStack? buckStack;

    public BuckStack? BuckStack => buckStack;
}
