/*
 * Declares the single-cup item and places it from a shared template, with a marker that records
 * its type, role and width. CupRowItemKind calls PlaceCup for each cup of a row, so changes there
 * affect rows too.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Level;

namespace Scripts.Content.Levels;

/// <summary>"cup": one free cup on the road. Fields: z, x (optional, 0).</summary>
public sealed class CupItemKind : ILevelItemKind
{
    public string TypeName => "cup";
    /// <summary>
    /// Empty because LevelChecker handles z and x itself; any other field is reported as unknown.
    /// </summary>
    public IReadOnlyList<LevelField> Fields { get; } = Array.Empty<LevelField>();
    public LevelItemRole Role => LevelItemRole.Collect;

    public string Summary => "one free cup";

    public float Width(LevelItem item) => CupTemplate.Width;

    public void Validate(LevelItem item, LevelData level, LevelProblems problems) { }

    public void Build(LevelItem item, LevelData level, Transform levelRoot) => PlaceCup(levelRoot, item.X, item.Z, TypeName);

    internal static void PlaceCup(Transform levelRoot, float x, float z, string type)
    {
        var cup = CupTemplate.Instance.Instantiate(levelRoot);
        cup.Transform.LocalPosition = new Vector3(x, 0f, z);
        LevelItemMarker.Attach(cup, type, LevelItemRole.Collect, CupTemplate.Width);
    }
}
