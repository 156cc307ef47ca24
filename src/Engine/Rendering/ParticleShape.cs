namespace Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the effect's position, in random directions.</summary>
    Point,
    /// <summary>From inside a sphere of <see cref="ParticleEffect.ShapeRadius"/>, outwards.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleEffect.ConeAngle"/> of the effect's +Y (its up).</summary>
    Cone,
}
