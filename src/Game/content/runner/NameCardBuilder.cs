using System.Numerics;
using Engine;
using Scripts.Managers;

namespace Scripts.Content.Runner;

/// <summary>
/// The name card of a cup model: a curved label wrapped round the side that faces the camera, standing just proud
/// of the sleeve so a sleeved cup shows it too, two to one like the painted card. It is its own child of the model,
/// so a skin that dresses the cup's body leaves it alone. Hidden until a name has been painted.
/// </summary>
public static class NameCardBuilder
{
    public const string ObjectName = "NameCard";
    private const float From = 0.48f, To = 0.88f;
    private const float Standoff = 0.036f;
    private const int Columns = 12;

    private static readonly Dictionary<int, Mesh> Meshes = new();
    private static readonly Material Hidden = new(ShaderKind.Lit, "NameCardHidden");

    public static NameCardListener Attach(Transform visual, CupModelTemplate.Shape shape, int level)
    {
        var renderer = RunnerArt.Part(visual, ObjectName, MeshFor(shape, level), Hidden, Vector3.Zero, Vector3.One);
        renderer.Enabled = false;
        return renderer.SceneObject.AddComponent(new NameCardListener { nameCardRenderer = renderer });
    }

    private static Mesh MeshFor(CupModelTemplate.Shape shape, int level)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(level, out var mesh)) return mesh;
            mesh = Build(shape);
            Meshes[level] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// A patch of the cup's cone. The camera looks along +Z, so the patch is centred on -Z; u runs left to right as
    /// seen from there and v from the top edge (the painted card's first row) down.
    /// </summary>
    private static Mesh Build(CupModelTemplate.Shape shape)
    {
        float y0 = shape.Height * From, y1 = shape.Height * To;
        float r0 = shape.RadiusAt(y0) + Standoff, r1 = shape.RadiusAt(y1) + Standoff;
        var middle = (r0 + r1) * 0.5f;
        var halfAngle = (y1 - y0) * 2f / middle * 0.5f;
        var slope = (r1 - r0) / (y1 - y0);
        var b = new MeshBuilder();
        for (var i = 0; i <= Columns; i++)
        {
            var u = i / (float)Columns;
            var angle = -halfAngle + 2f * halfAngle * u;
            var (sin, cos) = MathF.SinCos(angle);
            var normal = new Vector3(sin, -slope, -cos);
            b.AddVertex(new Vector3(r1 * sin, y1, -r1 * cos), normal, new Vector2(u, 0f));
            b.AddVertex(new Vector3(r0 * sin, y0, -r0 * cos), normal, new Vector2(u, 1f));
        }
        for (var i = 0; i < Columns; i++) b.AddQuad(i * 2, i * 2 + 1, i * 2 + 3, i * 2 + 2);
        return b.Build("NameCard");
    }
}
