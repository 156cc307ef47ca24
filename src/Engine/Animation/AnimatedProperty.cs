namespace Engine;

/// <summary>One local channel of a transform that a clip can drive. Rotation is in Euler degrees.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    EulerX, EulerY, EulerZ,
    ScaleX, ScaleY, ScaleZ,
}
