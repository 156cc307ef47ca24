using Engine;

namespace TallyCore.Scripts.Extensions;

/// <summary>Random draws written into the caller's variable, from the game's one random source.</summary>
public static class RandomExtension
{
    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/> − 1, or up to <paramref name="max"/> when included.</summary>
    public static void TlGetRandomInt(this ref int currentNumber, int min, int max, bool isIncludeV2) =>
        currentNumber = GameRandom.Range(min, isIncludeV2 ? max + 1 : max);

    /// <summary>A float between the bounds, both included.</summary>
    public static void TlGetRandomFloat(this ref float currentNumber, float min, float max) =>
        currentNumber = GameRandom.Range(min, max);

    public static T TlGetRandomEnum<T>() where T : struct, Enum
    {
        var count = Enum.GetNames<T>().Length;
        return (T)Enum.ToObject(typeof(T), GameRandom.Range(0, count));
    }
}
