/*
 * Wraps a TrackItemKind that validates and builds the pit, and adds the span of road to cut.
 * Template, extents and gap take their sizes from the same two helpers, so they agree.
 */
using Engine;
using Scripts.Content.Levels;

namespace Scripts.Content.Track;

/// <summary>"hole": the road is cut across its width for the hole's length and the hole puts road back beside the pit,
/// so only cups over the pit lose their ground.</summary>
public sealed class HoleItemKind : ILevelItemKind, IRoadGapKind
{
    private static readonly LevelField HoleWidth = TrackItemKinds.WidthField(2, "the pit's width");
    private static readonly LevelField HoleLength = TrackItemKinds.LengthField(2, "the pit's length along the track, centred on `z`");

    /// <summary>
    /// The template needs X to size the road strips in pit-local space: at X 1 and width 2 they run
    /// from -4 to -1 and 1 to 2. The farEnd formula repeats the end in GetGap, so change both
    /// together.
    /// </summary>
    private readonly TrackItemKind _inner = new("hole", LevelItemRole.Avoid,
        (i, _) => new HoleTemplate { width = PitWidth(i), length = Length(i), x = i.X },
        PitWidth, "a pit across part of the road: cups over it fall and are lost", fields: new[] { HoleWidth, HoleLength },
        farEnd: i => i.Z + Length(i) * 0.5f);

    public string TypeName => _inner.TypeName;
    public string Summary => _inner.Summary;
    public IReadOnlyList<LevelField> Fields => _inner.Fields;
    public LevelItemRole Role => _inner.Role;

    public float NearEnd(LevelItem item) => GetGap(item).Start;

    public float FarEnd(LevelItem item) => GetGap(item).End;

    public float Width(LevelItem item) => PitWidth(item);

    public void Validate(LevelItem item, LevelData level, LevelProblems problems) => _inner.Validate(item, level, problems);

    public void Build(LevelItem item, LevelData level, Transform levelRoot) => _inner.Build(item, level, levelRoot);

    /// <summary>
    /// Z 10 with length 2 gives 9 to 11; the template's rim bars lie just outside this span.
    /// </summary>
    public (float Start, float End) GetGap(LevelItem item) => (item.Z - Length(item) * 0.5f, item.Z + Length(item) * 0.5f);

    private static float PitWidth(LevelItem item) => TrackItemKinds.Width(item, HoleWidth);

    /// <summary>
    /// The fallback is read from HoleLength, keeping one source for the default.
    /// </summary>
    private static float Length(LevelItem item) => item.GetFloat("length", TrackItemKinds.Float(HoleLength));
}
