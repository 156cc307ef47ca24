namespace Engine;

/// <summary>
/// How a floating number looks and moves: text height (pixels of the 1080 × 1920 reference screen), seconds it
/// lives, world units it rises, the share of its life after which it fades, and the camera distance at which it
/// has its full height (0: the same height at any distance; otherwise nearer numbers grow and farther ones shrink,
/// within limits, so a row of numbers along a track does not pile up into a wall of text).
/// </summary>
public readonly record struct FloatingNumberStyle(float Size, float Lifetime, float Rise, float FadeFrom, float ReferenceDistance)
{
    public const float NearestScale = 1.2f;
    public const float FarthestScale = 0.5f;

    /// <summary>Text height at <paramref name="distance"/> in front of the camera, as a share of the full height.</summary>
    public static float DistanceScale(float referenceDistance, float distance) =>
        referenceDistance <= 0f || distance <= 1e-3f ? 1f : Math.Clamp(referenceDistance / distance, FarthestScale, NearestScale);
}
