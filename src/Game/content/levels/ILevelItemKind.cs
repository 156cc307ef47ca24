using Engine;

namespace Scripts.Content.Levels;

/// <summary>
/// One kind of placed item ("cup", "filler", "door" ...). A kind names the fields an item must carry, may check its
/// own extra rules, and builds the item's objects under the level's root at load time.
/// </summary>
public interface ILevelItemKind
{
    /// <summary>The value of the item's "type" field.</summary>
    string TypeName { get; }

    /// <summary>Fields every item of this kind must have ("z" is always required and need not be listed).</summary>
    IReadOnlyList<string> RequiredFields { get; }

    /// <summary>What the autoplayer makes of it: something to take, something to avoid, or neither.</summary>
    LevelItemRole Role { get; }

    /// <summary>The reason the item is wrong, or null. Called after the required fields and the track bounds are checked.</summary>
    string? Validate(LevelItem item, LevelData level);

    /// <summary>Creates the item's objects under <paramref name="levelRoot"/>, positioned in the level's own space.</summary>
    void Build(LevelItem item, LevelData level, Transform levelRoot);
}
