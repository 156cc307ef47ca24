using Engine;

namespace Scripts.Content.Levels;

/// <summary>
/// One kind of placed item ("cup", "filler", "door" ...). A kind declares the fields an item may carry, may check its
/// own extra rules, and builds the item's objects under the level's root at load time.
/// </summary>
public interface ILevelItemKind
{
    /// <summary>The value of the item's "type" field.</summary>
    string TypeName { get; }

    /// <summary>What the item is, in one line, for the editor's palette.</summary>
    string Summary => "";

    /// <summary>Every field an item of this kind may carry besides "type", "z" and "x", in the order the files and
    /// the README give them; any other name is refused.</summary>
    IReadOnlyList<LevelField> Fields { get; }

    /// <summary>What the autoplayer makes of it: something to take, something to avoid, or neither.</summary>
    LevelItemRole Role { get; }

    /// <summary>
    /// Whether the player has to steer to or around it. Such items stay out of the stretch before the finish where
    /// the bonus run has already taken the hand out of the player's control.
    /// </summary>
    bool NeedsSteering => true;

    /// <summary>The nearest distance along the track the item reaches (a hole's near edge).</summary>
    float NearEnd(LevelItem item) => item.Z;

    /// <summary>The farthest distance along the track the item reaches (a row's last cup, a hole's far edge).</summary>
    float FarEnd(LevelItem item) => item.Z;

    /// <summary>How wide the item is across the road, as it is built (for the editor's drawing and the lane rules).</summary>
    float Width(LevelItem item) => 1f;

    /// <summary>Adds what is wrong with the item to <paramref name="problems"/>. Called once its fields and its place
    /// on the track have passed their checks.</summary>
    void Validate(LevelItem item, LevelData level, LevelProblems problems);

    /// <summary>Creates the item's objects under <paramref name="levelRoot"/>, positioned in the level's own space.</summary>
    void Build(LevelItem item, LevelData level, Transform levelRoot);
}
