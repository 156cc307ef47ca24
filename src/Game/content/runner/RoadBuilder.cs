using System.Numerics;
using Engine;
using Scripts.InGame;

namespace Scripts.Content.Runner;

/// <summary>
/// The road of a level: a striped strip from a little behind the start to a little past the end, on the ground
/// layer, split where a level item asks for a gap (a hole).
/// </summary>
public static class RoadBuilder
{
    public const float Width = 6f;
    public const float Thickness = 0.5f;
    public const float StartMargin = 12f;
    public const float EndMargin = 40f;
    private const float StripeLength = 4f;

    private static readonly Mesh Box = MeshFactory.Box(Vector3.One);

    public static readonly Color RoadColor = Color.FromHex("#F1E3C8");
    /// <summary>A faint shade laid over the road, so the cross bands read on every road look.</summary>
    public static readonly Color StripeColor = new(0f, 0f, 0f, 0.07f);
    public static readonly Color CurbColor = Color.FromHex("#C9885C");

    public static SceneObject Build(Transform levelRoot, float length, IReadOnlyList<(float Start, float End)> gaps)
    {
        var road = new SceneObject("Road", levelRoot);
        var from = -StartMargin;
        var end = length + EndMargin;
        var sorted = new List<(float Start, float End)>(gaps);
        sorted.Sort((a, b) => a.Start.CompareTo(b.Start));
        foreach (var (start, stop) in sorted)
        {
            if (start > from) Segment(road.Transform, from, start);
            from = MathF.Max(from, stop);
        }
        if (end > from) Segment(road.Transform, from, end);
        return road;
    }

    private static void Segment(Transform road, float z0, float z1)
    {
        var segment = new SceneObject("RoadSegment", road) { Layer = RunnerLayers.Ground };
        var length = z1 - z0;
        segment.Transform.LocalPosition = new Vector3(0f, 0f, (z0 + z1) / 2f);
        var collider = segment.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -Thickness / 2f, 0f);
        collider.Size = new Vector3(Width, Thickness, length);
        RunnerArt.Part(segment.Transform, "Surface", Box, RoadColor, new Vector3(0f, -Thickness / 2f, 0f), new Vector3(Width, Thickness, length));
        // Cross stripes every other stripe length, so speed reads at a glance.
        for (var z = MathF.Ceiling(z0 / (2f * StripeLength)) * 2f * StripeLength; z + StripeLength <= z1; z += 2f * StripeLength)
            RunnerArt.Part(segment.Transform, "Stripe", Box, RunnerArt.Shared(StripeColor, ShaderKind.Transparent), new Vector3(0f, 0.005f, z + StripeLength / 2f - (z0 + z1) / 2f), new Vector3(Width - 0.6f, 0.01f, StripeLength));
        foreach (var side in new[] { -1f, 1f })
            RunnerArt.Part(segment.Transform, "Curb", Box, CurbColor, new Vector3(side * (Width / 2f + 0.15f), 0.1f, 0f), new Vector3(0.3f, 0.5f, length));
    }
}
