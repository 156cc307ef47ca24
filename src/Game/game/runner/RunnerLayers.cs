using Engine;

namespace Scripts.InGame;

/// <summary>
/// The layers of the runner: the road the bodies stand on, the cups' joining triggers, the cups' bodies and the hand.
/// A cup's trigger never reports its own body, and bodies ignore each other.
/// </summary>
public static class RunnerLayers
{
    public static readonly int Ground = Layers.Define("Ground");
    public static readonly int Buck = Layers.Define("Buck");
    public static readonly int BuckBody = Layers.Define("BuckBody");
    public static readonly int Player = Layers.Define("Player");

    public static int GroundMask => Layers.MaskOf(Ground);

    private static PhysicsWorld? _configured;

    /// <summary>Sets the collision rules on the current physics world (once per world).</summary>
    public static void EnsureCollisionRules()
    {
        if (ReferenceEquals(_configured, World.Physics)) return;
        _configured = World.Physics;
        Physics.IgnoreLayerCollision(Buck, BuckBody);
        Physics.IgnoreLayerCollision(BuckBody, BuckBody);
        Physics.IgnoreLayerCollision(Player, BuckBody);
        Physics.IgnoreLayerCollision(Ground, Buck);
        Physics.IgnoreLayerCollision(Ground, Player);
    }
}
