namespace Engine;

/// <summary>
/// The 32 object layers (<see cref="SceneObject.Layer"/>). Layer 0 is "Default"; the game names the others at start-up.
/// Masks have bit <c>1 &lt;&lt; layer</c> set for each layer they hold.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if (layer is <= 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers 1 to 31 can be named.");
        ArgumentNullException.ThrowIfNull(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"Layer name '{name}' is already layer {existing}.", nameof(name));
        Names[layer] = name;
    }

    /// <summary>The layer with this name; names the first free layer when there is none yet.</summary>
    public static int Define(string name)
    {
        var layer = NameToLayer(name);
        if (layer >= 0) return layer;
        for (var i = 1; i < Count; i++)
        {
            if (Names[i].Length != 0) continue;
            Names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"No free layer left for '{name}'.");
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;
}
