using System.Numerics;

namespace Engine;

/// <summary>Queries and settings of the world's physics (<see cref="World.Physics"/>).</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Acceleration of dynamic bodies that use gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => World.Physics.Gravity;
        set => World.Physics.Gravity = value;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it enters within <paramref name="maxDistance"/>.
    /// Only colliders on layers in <paramref name="layerMask"/> count; triggers only when asked. Colliders that
    /// hold the origin are not hit. A zero direction hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.Physics.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that meet the sphere, in creation
    /// order, and returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        bool includeTriggers = false) =>
        World.Physics.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>Colliders on these two layers neither touch nor report triggers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Physics.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.Physics.GetIgnoreLayerCollision(layerA, layerB);
}
