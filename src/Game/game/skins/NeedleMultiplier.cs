namespace Scripts.Managers;

/// <summary>
/// The cash multiplier under the gift box's needle, from the needle's turn about the screen axis (degrees, 0 to 360,
/// counter-clockwise): ×5 straight up, ×3 beside it, ×2 at the edges. Beyond the edges the last value holds.
/// </summary>
public static class NeedleMultiplier
{
    public static int At(float z, int last)
    {
        if (z >= 340f && z <= 350f) return 2;
        if (z > 350f && z <= 356.5f) return 3;
        if (z > 356.5f || z <= 3.5f) return 5;
        if (z > 3.5f && z <= 10f) return 3;
        if (z > 10f && z <= 20f) return 2;
        return last;
    }
}
