using Engine;

namespace Scripts.InGame;

/// <summary>
/// The layers of the runner: the road the bodies stand on, the cups' joining triggers, the cups' bodies, the hand and
/// the hand's customer sensor. A cup's trigger never reports its own body, bodies ignore each other, and the sensor
/// meets only what stands on the track (customers), never cups, the road or the hand.
/// </summary>
public static class RunnerLayers
{
    public static readonly int Ground = Layers.Define("Ground");
    public static readonly int Buck = Layers.Define("Buck");
    public static readonly int BuckBody = Layers.Define("BuckBody");
    public static readonly int Player = Layers.Define("Player");
    public static readonly int CustomerSensor = Layers.Define("CustomerSensor");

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
        Physics.IgnoreLayerCollision(CustomerSensor, Ground);
        Physics.IgnoreLayerCollision(CustomerSensor, Buck);
        Physics.IgnoreLayerCollision(CustomerSensor, BuckBody);
        Physics.IgnoreLayerCollision(CustomerSensor, Player);
        Physics.IgnoreLayerCollision(CustomerSensor, CustomerSensor);
    }
}
