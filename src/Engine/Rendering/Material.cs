/*
 * Stores a surface's shader choice and the property values set on it, keyed by integer id in one
 * dictionary per kind of value. The string overloads turn the name into an id and call the id
 * overloads, and Color and the MainTexture members are shortcuts onto fixed ids. A read looks in
 * its own dictionary first and then falls back to a default, which for floats, colours and vectors
 * depends on the current shader. Property writes raise Version, so a reader can compare numbers to
 * notice them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// How a surface looks: a <see cref="ShaderKind"/> and named properties (floats, colours, vectors, textures with
/// offsets and scales). A property the shader declares reads its default until set. Setting a property that
/// already exists allocates nothing; each change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    /// <summary>
    /// Each dictionary stays null until the first write of its kind, so null means nothing of that
    /// kind was set. The kinds are separate: a value stored with SetColor is not seen by GetVector
    /// under the same id.
    /// </summary>
    private Dictionary<int, float>? _floats;
    private Dictionary<int, Color>? _colors;
    private Dictionary<int, Vector4>? _vectors;
    private Dictionary<int, Texture?>? _textures;
    private Dictionary<int, Vector2>? _offsets;
    private Dictionary<int, Vector2>? _scales;
    /// <summary>
    /// Built on first use and then reused. The copy constructor leaves it null because the array
    /// must hold the new material, not the one copied from.
    /// </summary>
    private Material[]? _asOnlySlot;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shader and properties (textures are shared, not copied).</summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Name = other.Name;
        DoubleSided = other.DoubleSided;
        // The dictionary itself is duplicated, so later writes to either material do not show in
        // the other. An empty one becomes null, which reads the same as having nothing set.
        // Version is not carried over; the copy starts at 0.
        _floats = other._floats is { Count: > 0 } floats ? new Dictionary<int, float>(floats) : null;
        _colors = other._colors is { Count: > 0 } colors ? new Dictionary<int, Color>(colors) : null;
        _vectors = other._vectors is { Count: > 0 } vectors ? new Dictionary<int, Vector4>(vectors) : null;
        _textures = other._textures is { Count: > 0 } textures ? new Dictionary<int, Texture?>(textures) : null;
        _offsets = other._offsets is { Count: > 0 } offsets ? new Dictionary<int, Vector2>(offsets) : null;
        _scales = other._scales is { Count: > 0 } scales ? new Dictionary<int, Vector2>(scales) : null;
    }

    public string Name { get; set; }
    /// <summary>
    /// Stored values survive a change of shader, but unset floats, colours and vectors then read
    /// the new shader's defaults, since those are looked up at read time.
    /// </summary>
    public ShaderKind Shader { get; set; }
    /// <summary>Draw both faces (thin sheets, flags).</summary>
    public bool DoubleSided { get; set; }
    /// <summary>
    /// Counts writes, not differences: setting the same value again still raises it. It tells that
    /// something was written, not which property.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>A slot array holding only this material, shared by every renderer given it as its one slot (renderers
    /// never write into an array they were handed).</summary>
    internal Material[] AsOnlySlot => _asOnlySlot ??= new[] { this };

    /// <summary>"_BaseColor" (also reached as "_Color").</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.BaseColor);
        set => SetColor(ShaderProperties.BaseColor, value);
    }

    /// <summary>"_BaseMap" (also reached as "_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperties.BaseMap);
        set => SetTexture(ShaderProperties.BaseMap, value);
    }

    /// <summary>
    /// Kept under the same id as the main texture but in another dictionary, so replacing the
    /// texture leaves its offset and scale in place.
    /// </summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderProperties.BaseMap);
        set => SetTextureOffset(ShaderProperties.BaseMap, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderProperties.BaseMap);
        set => SetTextureScale(ShaderProperties.BaseMap, value);
    }

    /// <summary>
    /// The returned id can be kept and passed to the int overloads, which saves the name lookup
    /// that each string overload makes.
    /// </summary>
    public static int PropertyToId(string name) => ShaderProperties.ToId(name);

    /// <summary>Whether the shader declares the property or it has been set on this material.</summary>
    public bool HasProperty(string name) => HasProperty(ShaderProperties.ToId(name));

    /// <summary>
    /// Tests for the key, not the value, so a texture set to null still counts as present. An
    /// offset or scale stored under an id is enough too, even with no texture there.
    /// </summary>
    public bool HasProperty(int id) =>
        ShaderProperties.Declares(Shader, id) || (_floats?.ContainsKey(id) ?? false) || (_colors?.ContainsKey(id) ?? false) || (_vectors?.ContainsKey(id) ?? false)
        || (_textures?.ContainsKey(id) ?? false) || (_offsets?.ContainsKey(id) ?? false) || (_scales?.ContainsKey(id) ?? false);

    public void SetFloat(string name, float value) => SetFloat(ShaderProperties.ToId(name), value);
    public void SetFloat(int id, float value)
    {
        (_floats ??= new Dictionary<int, float>())[id] = value;
        Version++;
    }

    public float GetFloat(string name) => GetFloat(ShaderProperties.ToId(name));
    /// <summary>
    /// A stored 0 is returned as 0; the shader's default is used only when the id has no entry.
    /// </summary>
    public float GetFloat(int id) => _floats != null && _floats.TryGetValue(id, out var v) ? v : ShaderProperties.DefaultFloat(Shader, id);

    /// <summary>
    /// Integers share the float store, so SetInt and SetFloat on one name overwrite each other.
    /// Whole numbers are exact only up to 16,777,216 in size; 16,777,217 would read back as
    /// 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);
    /// <summary>
    /// The cast drops the fraction towards zero: 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => SetColor(ShaderProperties.ToId(name), value);
    public void SetColor(int id, Color value)
    {
        (_colors ??= new Dictionary<int, Color>())[id] = value;
        Version++;
    }

    public Color GetColor(string name) => GetColor(ShaderProperties.ToId(name));
    public Color GetColor(int id) => _colors != null && _colors.TryGetValue(id, out var v) ? v : ShaderProperties.DefaultColor(Shader, id);

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperties.ToId(name), value);
    public void SetVector(int id, Vector4 value)
    {
        (_vectors ??= new Dictionary<int, Vector4>())[id] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetVector(ShaderProperties.ToId(name));
    public Vector4 GetVector(int id) => _vectors != null && _vectors.TryGetValue(id, out var v) ? v : ShaderProperties.DefaultVector(Shader, id);

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperties.ToId(name), value);
    /// <summary>
    /// Null is stored as an entry rather than removing the id.
    /// </summary>
    public void SetTexture(int id, Texture? value)
    {
        (_textures ??= new Dictionary<int, Texture?>())[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(ShaderProperties.ToId(name));
    /// <summary>
    /// Null means either never set or set to null; unlike floats, colours and vectors, no shader
    /// default is consulted.
    /// </summary>
    public Texture? GetTexture(int id) => _textures != null && _textures.TryGetValue(id, out var v) ? v : null;

    public void SetTextureOffset(string name, Vector2 value) => SetTextureOffset(ShaderProperties.ToId(name), value);
    public void SetTextureOffset(int id, Vector2 value)
    {
        (_offsets ??= new Dictionary<int, Vector2>())[id] = value;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(ShaderProperties.ToId(name));
    public Vector2 GetTextureOffset(int id) => _offsets != null && _offsets.TryGetValue(id, out var v) ? v : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 value) => SetTextureScale(ShaderProperties.ToId(name), value);
    public void SetTextureScale(int id, Vector2 value)
    {
        (_scales ??= new Dictionary<int, Vector2>())[id] = value;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => GetTextureScale(ShaderProperties.ToId(name));
    /// <summary>
    /// Unset scale is one and unset offset is zero, which together leave texture coordinates
    /// unchanged.
    /// </summary>
    public Vector2 GetTextureScale(int id) => _scales != null && _scales.TryGetValue(id, out var v) ? v : Vector2.One;

    /// <summary>Copies every property of <paramref name="other"/> into this material, keeping this instance.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        // Name and the cached slot array stay as they are, so renderers already holding this
        // instance see the new values.
        Shader = other.Shader;
        DoubleSided = other.DoubleSided;
        Copy(other._floats, ref _floats);
        Copy(other._colors, ref _colors);
        Copy(other._vectors, ref _vectors);
        Copy(other._textures, ref _textures);
        Copy(other._offsets, ref _offsets);
        Copy(other._scales, ref _scales);
        // Raised once for the whole copy and continued from this material's own count, not taken
        // from the other's, so it never steps back to a number a reader has already seen.
        Version++;
    }

    /// <summary>
    /// Makes the target match the source exactly. Clearing first drops ids the source lacks: with
    /// {1, 2} here and {2, 3} there, the result is {2, 3}, and id 1 reads its default again. An
    /// existing dictionary is refilled, not replaced, and none is created when the source has
    /// nothing to give.
    /// </summary>
    private static void Copy<T>(Dictionary<int, T>? from, ref Dictionary<int, T>? to)
    {
        to?.Clear();
        if (from == null || from.Count == 0) return;
        to ??= new Dictionary<int, T>();
        foreach (var kv in from) to[kv.Key] = kv.Value;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
