using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Level;

namespace Scripts.Content.Track;

/// <summary>
/// A level item built from one of the track's templates: the template is made from the item's fields, placed at
/// (x, 0, z) (some kinds stand elsewhere across the road) and marked for the road-ahead query with its role and the lane it blocks or serves.
/// </summary>
public sealed class TrackItemKind(
    string typeName,
    LevelItemRole role,
    Func<LevelItem, LevelData, ObjectTemplate> template,
    Func<LevelItem, float> width,
    string summary,
    Func<LevelItem, float>? markerOffsetX = null,
    Func<LevelItem, LevelItemRole>? roleOf = null,
    Func<LevelItem, float>? placeX = null,
    IReadOnlyList<LevelField>? fields = null,
    bool needsSteering = true,
    Func<LevelItem, float>? farEnd = null,
    Func<LevelItem, float>? nearEnd = null) : ILevelItemKind
{
    public string TypeName => typeName;
    public string Summary => summary;
    public IReadOnlyList<LevelField> Fields { get; } = fields ?? Array.Empty<LevelField>();
    public LevelItemRole Role => role;
    public bool NeedsSteering => needsSteering;

    public float FarEnd(LevelItem item) => farEnd?.Invoke(item) ?? item.Z;

    public float NearEnd(LevelItem item) => nearEnd?.Invoke(item) ?? item.Z;

    public float Width(LevelItem item) => width(item);

    /// <summary>The track's kinds have no rule beyond their fields' ranges.</summary>
    public void Validate(LevelItem item, LevelData level, LevelProblems problems) { }

    public void Build(LevelItem item, LevelData level, Transform levelRoot)
    {
        var obj = template(item, level).Instantiate(levelRoot);
        obj.Transform.LocalPosition = new Vector3(placeX?.Invoke(item) ?? item.X, 0f, item.Z);
        var markerObject = obj;
        var offset = markerOffsetX?.Invoke(item) ?? 0f;
        if (offset != 0f) markerObject = TrackArt.Empty(obj.Transform, "Reach", new Vector3(offset, 0f, 0f));
        LevelItemMarker.Attach(markerObject, typeName, roleOf?.Invoke(item) ?? role, width(item), FarEnd(item) - item.Z);
    }
}
