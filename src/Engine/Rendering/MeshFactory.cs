using System.Numerics;

namespace Engine;

/// <summary>
/// Low-poly procedural meshes. Pivots: boxes, spheres, cylinders, tori and coins at their centre; cups and
/// liquids at the centre of their base; discs and planes lie on XZ facing +Y. The cached shared instances must
/// not be edited.
/// </summary>
public static class MeshFactory
{
    private static Mesh? _cube, _roundedCube, _cylinder, _cup, _cupLiquid, _disc, _sphere, _plane, _torus, _coin;

    /// <summary>A 1 × 1 × 1 box.</summary>
    public static Mesh Cube => _cube ??= Box(Vector3.One);
    public static Mesh RoundedCube => _roundedCube ??= RoundedBox(Vector3.One, 0.15f);
    /// <summary>Radius 0.5, height 1.</summary>
    public static Mesh UnitCylinder => _cylinder ??= Cylinder(0.5f, 1f);
    /// <summary>A cup 1 high, 0.32 radius at the base and 0.42 at the rim.</summary>
    public static Mesh UnitCup => _cup ??= Cup(0.32f, 0.42f, 1f, 0.04f);
    /// <summary>The liquid volume that fits <see cref="UnitCup"/> up to its rim.</summary>
    public static Mesh UnitCupLiquid => _cupLiquid ??= CupLiquid(0.32f, 0.42f, 1f, 0.04f);
    public static Mesh UnitDisc => _disc ??= Disc(0.5f);
    public static Mesh UnitSphere => _sphere ??= Sphere(0.5f);
    public static Mesh UnitPlane => _plane ??= Plane(1f, 1f);
    public static Mesh UnitTorus => _torus ??= Torus(0.4f, 0.1f);
    public static Mesh UnitCoin => _coin ??= Coin(0.5f, 0.1f);

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var (u, v) = FaceAxes(n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 1));
            var i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 1));
            var i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 0));
            var i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    /// <summary>A box with edges rounded by <paramref name="radius"/>, <paramref name="segments"/> steps per rounded edge.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();
        var steps = 2 * (segments + 1);
        Span<Vector3> axes = stackalloc[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var (u, v) = FaceAxes(n);
            var hu = MathF.Abs(Vector3.Dot(u, h));
            var hv = MathF.Abs(Vector3.Dot(v, h));
            var hn = MathF.Abs(Vector3.Dot(n, h));
            var start = b.VertexCount;
            for (var j = 0; j < steps; j++)
                for (var i = 0; i < steps; i++)
                {
                    var a = AxisStep(i, segments, hu, radius);
                    var c = AxisStep(j, segments, hv, radius);
                    var p = u * a + v * c + n * hn;
                    var q = Vector3.Clamp(p, -inner, inner);
                    var dir = p - q;
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    var pos = q + normal * radius;
                    b.AddVertex(pos, normal, new Vector2(i / (float)(steps - 1), 1f - j / (float)(steps - 1)));
                }
            for (var j = 0; j < steps - 1; j++)
                for (var i = 0; i < steps - 1; i++)
                {
                    var i0 = start + j * steps + i;
                    b.AddQuad(i0, i0 + 1, i0 + steps + 1, i0 + steps);
                }
        }
        return b.Build("RoundedBox");
    }

    private static float AxisStep(int i, int segments, float half, float radius)
    {
        var inner = half - radius;
        if (i <= segments)
        {
            var t = i / (float)segments;
            return -inner - radius * MathF.Cos(t * MathF.PI * 0.5f);
        }
        var k = (i - segments - 1) / (float)segments;
        return inner + radius * MathF.Sin(k * MathF.PI * 0.5f);
    }

    /// <summary>An upright cylinder, centred, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) =>
        Tapered("Cylinder", radius, radius, -height * 0.5f, height * 0.5f, segments, true, true);

    /// <summary>An open tapered tube (no caps) from y = 0 up to <paramref name="height"/>: a band or sleeve round a cup.</summary>
    public static Mesh Tube(float bottomRadius, float topRadius, float height, int segments = 14) =>
        Tapered("Tube", bottomRadius, topRadius, 0f, height, segments, false, false);

    /// <summary>A closed tapered cylinder from y = 0 up to <paramref name="height"/>.</summary>
    public static Mesh TaperedCylinder(float bottomRadius, float topRadius, float height, int segments = 14) =>
        Tapered("TaperedCylinder", bottomRadius, topRadius, 0f, height, segments, true, true);

    /// <summary>
    /// An open-topped cup from y = 0 to <paramref name="height"/>: outer wall, a rim, an inner wall and an inner
    /// floor <paramref name="thickness"/> above the base, so a liquid inside shows from above.
    /// </summary>
    public static Mesh Cup(float bottomRadius, float topRadius, float height, float thickness = 0.04f, int segments = 14)
    {
        var b = new MeshBuilder();
        AddWall(b, bottomRadius, topRadius, 0f, height, segments, outward: true, vFrom: 0f, vTo: 1f);
        AddWall(b, bottomRadius - thickness, topRadius - thickness, thickness, height, segments, outward: false, vFrom: 0f, vTo: 1f);
        AddRing(b, topRadius - thickness, topRadius, height, segments, Vector3.UnitY);
        AddCap(b, bottomRadius, 0f, segments, -Vector3.UnitY);
        AddCap(b, bottomRadius - thickness, thickness, segments, Vector3.UnitY);
        return b.Build("Cup");
    }

    /// <summary>
    /// A cup like <see cref="Cup"/> whose inner floor is raised to <paramref name="floorHeight"/> (a recessed base, as
    /// paper cups have), so a drink inside sits higher and shows from a steeper angle. Three sub-meshes, so a print
    /// can dress the outside alone: 0 the outer wall and base (u once round, v from the rim down), 1 the inside and
    /// the rim, 2 a band round the wall from <paramref name="bandFrom"/> to <paramref name="bandTo"/> (shares of the
    /// height), standing <paramref name="bandOutset"/> off the wall; no band when the shares are equal.
    /// </summary>
    public static Mesh CupWithFloor(float bottomRadius, float topRadius, float height, float thickness, float floorHeight,
        int segments = 14, float bandFrom = 0f, float bandTo = 0f, float bandOutset = 0.004f)
    {
        floorHeight = Math.Clamp(floorHeight, thickness, height - thickness);
        var b = new MeshBuilder();
        var innerTop = topRadius - thickness;
        var innerFloor = InnerRadiusAt(bottomRadius, topRadius, height, thickness, floorHeight);
        AddWall(b, bottomRadius, topRadius, 0f, height, segments, outward: true, vFrom: 0f, vTo: 1f);
        AddCap(b, bottomRadius, 0f, segments, -Vector3.UnitY);
        b.NextSubMesh();
        AddWall(b, innerFloor, innerTop, floorHeight, height, segments, outward: false, vFrom: floorHeight / height, vTo: 1f);
        AddRing(b, innerTop, topRadius, height, segments, Vector3.UnitY);
        AddCap(b, innerFloor, floorHeight, segments, Vector3.UnitY);
        b.NextSubMesh();
        if (bandTo > bandFrom)
        {
            float RadiusAt(float share) => bottomRadius + (topRadius - bottomRadius) * share + bandOutset;
            AddWall(b, RadiusAt(bandFrom), RadiusAt(bandTo), height * bandFrom, height * bandTo, segments, outward: true, vFrom: bandFrom, vTo: bandTo);
        }
        return b.Build("Cup");
    }

    /// <summary>
    /// The drink of <see cref="CupWithFloor"/>: from the raised floor up to just under the rim, with its origin on the
    /// floor, so a fill height measured from the liquid's own origin starts at the drink's bottom.
    /// </summary>
    public static Mesh CupLiquidOnFloor(float bottomRadius, float topRadius, float height, float thickness, float floorHeight, int segments = 14)
    {
        floorHeight = Math.Clamp(floorHeight, thickness, height - thickness);
        var gap = MathF.Max(0.008f, bottomRadius * 0.04f);
        var top = height - thickness * 0.5f;
        var rb = InnerRadiusAt(bottomRadius, topRadius, height, thickness, floorHeight) - gap;
        var rt = InnerRadiusAt(bottomRadius, topRadius, height, thickness, top) - gap;
        return Tapered("CupLiquid", rb, rt, 0.002f, top - floorHeight, segments, true, true);
    }

    private static float InnerRadiusAt(float bottomRadius, float topRadius, float height, float thickness, float y) =>
        bottomRadius - thickness + (topRadius - bottomRadius) * ((y - thickness) / MathF.Max(1e-4f, height - thickness));

    /// <summary>The liquid body that fills <see cref="Cup"/> of the same measures from its inner floor to its rim.</summary>
    public static Mesh CupLiquid(float bottomRadius, float topRadius, float height, float thickness = 0.04f, int segments = 14)
    {
        // Just inside the cup's inner wall, which runs from (bottom − thickness) at y = thickness to (top − thickness) at the rim.
        var inset = thickness + MathF.Max(0.008f, bottomRadius * 0.04f);
        var top = height - thickness * 0.5f;
        var rb = bottomRadius - inset;
        var rt = rb + (topRadius - bottomRadius) * ((top - thickness) / MathF.Max(1e-4f, height - thickness));
        return Tapered("CupLiquid", rb, rt, thickness + 0.002f, top, segments, true, true);
    }

    private static Mesh Tapered(string name, float bottomRadius, float topRadius, float y0, float y1, int segments, bool bottomCap, bool topCap)
    {
        var b = new MeshBuilder();
        AddWall(b, bottomRadius, topRadius, y0, y1, segments, outward: true, vFrom: 0f, vTo: 1f);
        if (bottomCap) AddCap(b, bottomRadius, y0, segments, -Vector3.UnitY);
        if (topCap) AddCap(b, topRadius, y1, segments, Vector3.UnitY);
        return b.Build(name);
    }

    private static void AddWall(MeshBuilder b, float r0, float r1, float y0, float y1, int segments, bool outward, float vFrom, float vTo)
    {
        segments = Math.Max(3, segments);
        var slope = (r0 - r1) / MathF.Max(1e-6f, y1 - y0);
        var start = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            if (!outward) normal = -normal;
            var u = i / (float)segments;
            b.AddVertex(dir * r0 + new Vector3(0, y0, 0), normal, new Vector2(u, 1f - vFrom));
            b.AddVertex(dir * r1 + new Vector3(0, y1, 0), normal, new Vector2(u, 1f - vTo));
        }
        for (var i = 0; i < segments; i++)
        {
            var k = start + i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        segments = Math.Max(3, segments);
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var s = MathF.Sin(a);
            var c = MathF.Cos(a);
            b.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (var i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + (i + 1) % segments);
    }

    private static void AddRing(MeshBuilder b, float innerRadius, float outerRadius, float y, int segments, Vector3 normal)
    {
        var start = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(dir * innerRadius + new Vector3(0, y, 0), normal, new Vector2(i / (float)segments, 0));
            b.AddVertex(dir * outerRadius + new Vector3(0, y, 0), normal, new Vector2(i / (float)segments, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var k = start + i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
    }

    /// <summary>A flat disc on XZ facing +Y.</summary>
    public static Mesh Disc(float radius, int segments = 20)
    {
        var b = new MeshBuilder();
        AddCap(b, radius, 0f, segments, Vector3.UnitY);
        return b.Build("Disc");
    }

    /// <summary>A low-poly uv sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = r / (float)rings * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var i0 = r * row + s;
                b.AddQuad(i0, i0 + 1, i0 + row + 1, i0 + row);
            }
        return b.Build("Sphere");
    }

    /// <summary>
    /// A plane on XZ facing +Y, <paramref name="width"/> along X and <paramref name="length"/> along Z, its uvs
    /// repeating <paramref name="tileX"/> × <paramref name="tileZ"/> times (v grows along +Z).
    /// </summary>
    public static Mesh Plane(float width, float length, float tileX = 1f, float tileZ = 1f, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (var j = 0; j <= divisionsZ; j++)
            for (var i = 0; i <= divisionsX; i++)
            {
                var u = i / (float)divisionsX;
                var v = j / (float)divisionsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u * tileX, v * tileZ));
            }
        var row = divisionsX + 1;
        for (var j = 0; j < divisionsZ; j++)
            for (var i = 0; i < divisionsX; i++)
            {
                var i0 = j * row + i;
                b.AddQuad(i0, i0 + 1, i0 + row + 1, i0 + row);
            }
        return b.Build("Plane");
    }

    /// <summary>A ring lying on XZ around the Y axis.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 16, int minorSegments = 8)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (var i = 0; i <= majorSegments; i++)
        {
            var a = i / (float)majorSegments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (var j = 0; j <= minorSegments; j++)
            {
                var t = j / (float)minorSegments * MathF.Tau;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.AddVertex(dir * majorRadius + n * minorRadius, n, new Vector2(i / (float)majorSegments, j / (float)minorSegments));
            }
        }
        var row = minorSegments + 1;
        for (var i = 0; i < majorSegments; i++)
            for (var j = 0; j < minorSegments; j++)
            {
                var i0 = i * row + j;
                b.AddQuad(i0, i0 + row, i0 + row + 1, i0 + 1);
            }
        return b.Build("Torus");
    }

    /// <summary>A coin standing on its edge, faces towards ±Z, with a bevelled rim.</summary>
    public static Mesh Coin(float radius, float thickness, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = thickness * 0.5f;
        var face = radius * 0.82f;
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            var n = new Vector3(0, 0, side);
            var centre = b.AddVertex(new Vector3(0, 0, half * side), n, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var i = 0; i < segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                b.AddVertex(new Vector3(MathF.Sin(a) * face, MathF.Cos(a) * face, half * side), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f - MathF.Cos(a) * 0.5f));
            }
            for (var i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + (i + 1) % segments);
        }
        // Bevel front, edge band, bevel back: three bands of quads around the rim.
        Span<float> zs = stackalloc[] { -half, -half * 0.5f, half * 0.5f, half };
        Span<float> rs = stackalloc[] { face, radius, radius, face };
        for (var band = 0; band < 3; band++)
        {
            var start = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                var bandNormal = band switch { 0 => Vector3.Normalize(dir - Vector3.UnitZ), 2 => Vector3.Normalize(dir + Vector3.UnitZ), _ => dir };
                b.AddVertex(dir * rs[band] + new Vector3(0, 0, zs[band]), bandNormal, new Vector2(i / (float)segments, 0));
                b.AddVertex(dir * rs[band + 1] + new Vector3(0, 0, zs[band + 1]), bandNormal, new Vector2(i / (float)segments, 1));
            }
            for (var i = 0; i < segments; i++)
            {
                var k = start + i * 2;
                b.AddQuad(k, k + 2, k + 3, k + 1);
            }
        }
        return b.Build("Coin");
    }

    private static (Vector3 u, Vector3 v) FaceAxes(Vector3 n)
    {
        var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, n));
        var v = Vector3.Cross(n, u);
        return (u, v);
    }
}
