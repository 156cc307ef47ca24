namespace Engine;

/// <summary><see cref="Count"/> particles at once, <see cref="Time"/> seconds after the effect starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
