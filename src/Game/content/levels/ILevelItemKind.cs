using Engine;

namespace Scripts.Content.Levels;

/// <summary>
/// One kind of placed item ("cup", "filler", "door" ...). A kind names the fields an item may carry, may check its
/// own extra rules, and builds the item's objects under the level's root at load time.
/// </summary>
public interface ILevelItemKind
{
    /// <summary>The value of the item's "type" field.</summary>
    string TypeName { get; }

    /// <summary>Every field an item of this kind may carry besides "type", "z" and "x"; any other name is refused.</summary>
    IReadOnlyList<LevelField> Fields { get; }

    /// <summary>What the autoplayer makes of it: something to take, something to avoid, or neither.</summary>
    LevelItemRole Role { get; }

    /// <summary>
    /// Whether the player has to steer to or around it. Such items stay out of the stretch before the finish where
    /// the bonus run has already taken the hand out of the player's control.
    /// </summary>
    bool NeedsSteering => true;

    /// <summary>The farthest distance along the track the item reaches (a row's last cup, a hole's far edge).</summary>
    float FarEnd(LevelItem item) => item.Z;

    /// <summary>The reason the item is wrong, or null. Called after the fields and the track bounds are checked.</summary>
    string? Validate(LevelItem item, LevelData level);

    /// <summary>Creates the item's objects under <paramref name="levelRoot"/>, positioned in the level's own space.</summary>
    void Build(LevelItem item, LevelData level, Transform levelRoot);
}
