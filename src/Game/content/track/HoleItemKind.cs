using Engine;
using Scripts.Content.Levels;

namespace Scripts.Content.Track;

/// <summary>"hole": the road is cut across its width for the hole's length and the hole puts road back beside the pit,
/// so only cups over the pit lose their ground.</summary>
public sealed class HoleItemKind : ILevelItemKind, IRoadGapKind
{
    private readonly TrackItemKind _inner = new("hole", LevelItemRole.Avoid,
        (i, _) => new HoleTemplate { width = Width(i), length = Length(i), x = i.X },
        Width, fields: new[] { TrackItemKinds.WidthField, LevelField.Above("length", 0, TrackItemKinds.MaxItemLength) });

    public string TypeName => _inner.TypeName;
    public IReadOnlyList<LevelField> Fields => _inner.Fields;
    public LevelItemRole Role => _inner.Role;

    public float FarEnd(LevelItem item) => GetGap(item).End;

    public string? Validate(LevelItem item, LevelData level) => _inner.Validate(item, level);

    public void Build(LevelItem item, LevelData level, Transform levelRoot) => _inner.Build(item, level, levelRoot);

    public (float Start, float End) GetGap(LevelItem item) => (item.Z - Length(item) * 0.5f, item.Z + Length(item) * 0.5f);

    private static float Width(LevelItem item) => Math.Clamp(item.GetFloat("width", 2f), 0.5f, 6f);

    private static float Length(LevelItem item) => item.GetFloat("length", 2f);
}
