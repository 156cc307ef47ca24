/*
 * Checks the geometry that MeshFactory generates and the validation in Mesh.Set. Make turns a
 * shape name into a mesh, so one theory can apply the same rules on normals, winding and bounds to
 * the whole list of shapes. Separate tests then cover exact sizes and pivots, the hollow cup with
 * the liquid inside it, cached shared meshes and bad index lists. A new shape needs both a name in
 * Shapes and a case in Make, or the theory skips it or throws.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Shapes => new() { "box", "roundedBox", "cylinder", "cup", "cupLiquid", "disc", "sphere", "plane", "torus", "coin" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(1, 2, 3)),
        "roundedBox" => MeshFactory.RoundedBox(new Vector3(1, 2, 3), 0.2f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "cup" => MeshFactory.Cup(0.3f, 0.4f, 1f, 0.04f),
        "cupLiquid" => MeshFactory.CupLiquid(0.3f, 0.4f, 1f, 0.04f),
        "disc" => MeshFactory.Disc(0.5f),
        "sphere" => MeshFactory.Sphere(0.5f),
        "plane" => MeshFactory.Plane(2f, 4f, 1f, 3f),
        "torus" => MeshFactory.Torus(0.4f, 0.1f),
        "coin" => MeshFactory.Coin(0.5f, 0.1f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NormalsAreUnitTrianglesFaceThemAndBoundsHoldEveryVertex(string name)
    {
        var mesh = Make(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.True(mesh.VertexCount <= 1000, "kept low-poly");
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var p in mesh.Positions)
        {
            // Each component is positive where the vertex lies beyond that side of the bounds, so
            // the largest one is the worst overshoot, with 1e-4 allowed for rounding.
            var outside = Vector3.Max(p - mesh.Bounds.Max, mesh.Bounds.Min - p);
            Assert.True(MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) < 1e-4f, $"{p} outside the bounds of {name}");
        }
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            var a = mesh.Positions[tris[t]];
            // The cross product of two edges points to the side the winding faces. It must agree
            // with the summed vertex normals, and because the comparison is strict, a triangle
            // with no area fails too.
            var cross = Vector3.Cross(mesh.Positions[tris[t + 1]] - a, mesh.Positions[tris[t + 2]] - a);
            var facing = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
            Assert.True(Vector3.Dot(cross, facing) > 0f, $"triangle {t / 3} of {name} faces away from its normals");
        }
    }

    [Fact]
    public void SizesAndPivotsAreAsDocumented()
    {
        AssertBounds(MeshFactory.Box(new Vector3(1, 2, 3)), new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f));
        AssertBounds(MeshFactory.RoundedBox(new Vector3(1, 2, 3), 0.2f), new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f));
        AssertBounds(MeshFactory.Cup(0.3f, 0.4f, 1f), new Vector3(-0.4f, 0f, -0.4f), new Vector3(0.4f, 1f, 0.4f), 0.02f);
        AssertBounds(MeshFactory.Plane(2f, 4f), new Vector3(-1f, 0f, -2f), new Vector3(1f, 0f, 2f));
        // Takes the largest U and V over the vertices, so the tiling arguments 1 and 3 must appear
        // as the far corner (1, 3).
        Assert.Equal(new Vector2(1f, 3f), MeshFactory.Plane(2f, 4f, 1f, 3f).Uvs.Aggregate(Vector2.Zero, Vector2.Max));
    }

    [Fact]
    public void TheCupIsOpenOnTopAndItsLiquidFitsInside()
    {
        var cup = MeshFactory.Cup(0.3f, 0.4f, 1f, 0.04f);
        var tris = cup.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            var centre = (cup.Positions[tris[t]] + cup.Positions[tris[t + 1]] + cup.Positions[tris[t + 2]]) / 3f;
            // A triangle centred near the rim height and within 0.3 of the axis would close the
            // opening, whose inner radius at the top is 0.4 - 0.04 = 0.36.
            Assert.False(centre.Y > 0.99f && new Vector2(centre.X, centre.Z).Length() < 0.3f, "no cap over the opening");
        }
        var liquid = MeshFactory.CupLiquid(0.3f, 0.4f, 1f, 0.04f);
        foreach (var p in liquid.Positions)
        {
            // The inner wall runs from 0.3 - 0.04 = 0.26 at the floor, Y = 0.04, to 0.36 at Y = 1.
            // Halfway, at Y = 0.52, it is 0.31. The strict comparison below keeps liquid off the
            // wall itself.
            var innerRadius = 0.26f + 0.1f * ((p.Y - 0.04f) / 0.96f);
            Assert.True(new Vector2(p.X, p.Z).Length() < innerRadius, $"liquid vertex {p} pokes through the inner wall");
            Assert.InRange(p.Y, 0.04f, 1f);
        }
    }

    [Fact]
    public void SharedInstancesAreCachedAndSetRejectsBadIndices()
    {
        Assert.Same(MeshFactory.Cube, MeshFactory.Cube);
        Assert.Same(MeshFactory.UnitCup, MeshFactory.UnitCup);
        var mesh = new Mesh();
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next call fails because
        // two indices do not make a triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Set(new[] { Vector3.Zero, Vector3.One, Vector3.UnitX }, null, null, null, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.Set(new[] { Vector3.Zero }, null, null, null, new[] { 0, 0 }));
        var version = mesh.Version;
        mesh.Set(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX }, null, null, null, new[] { 0, 1, 2 });
        Assert.True(mesh.Version > version);
        // Normals were passed as null, so Set derives them from the winding: Z cross X gives +Y.
        Assert.Equal(1f, mesh.Normals[0].Y, 3);
    }

    private static void AssertBounds(Mesh mesh, Vector3 min, Vector3 max, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(mesh.Bounds.Min, min) < tolerance, $"{mesh.Name} min {mesh.Bounds.Min}");
        Assert.True(Vector3.Distance(mesh.Bounds.Max, max) < tolerance, $"{mesh.Name} max {mesh.Bounds.Max}");
    }
}
