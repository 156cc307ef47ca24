namespace Engine;

/// <summary>The one seedable random source of the game.</summary>
public static class GameRandom
{
    /// <summary>The seed of a run that asks for none.</summary>
    public const int DefaultSeed = 1;

    private static Random _random = new(DefaultSeed);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => MathF.Min(1f, (float)(_random.NextDouble() * (1.0 + 1e-7)));

    /// <summary>Integer in [min, max) (max excluded).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max] (both included).</summary>
    public static float Range(float min, float max) => min + (max - min) * Math.Clamp(Value, 0f, 1f);

    public static System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
