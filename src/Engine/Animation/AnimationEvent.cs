namespace Engine;

/// <summary>A named moment of a clip; players raise it when their time passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
