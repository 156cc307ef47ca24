/*
 * Checks the camera's conversions between world and screen, its choice of main camera and its view
 * culling. MakeCamera places an unrotated camera, which looks along +Z, and the tests compare its
 * answers with values worked out for a 540 × 960 screen whose origin is at the bottom left. The
 * third component of a screen point is the depth in front of the camera, and the way back to the
 * world depends on it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    private static Camera MakeCamera(Vector3 position, bool orthographic = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        return o.AddComponent(new Camera { FieldOfView = 60f, Orthographic = orthographic, OrthographicSize = 5f });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PointsAheadMapToScreenPixelsWithYUpAndXRight(bool orthographic)
    {
        var cam = MakeCamera(Vector3.Zero, orthographic);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);

        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(up.Y > centre.Y, "a point above shows higher (y grows upwards)");
        Assert.Equal(270f, up.X, 3);
        Assert.True(right.X > centre.X, "+X shows to the right");
    }

    [Fact]
    public void TheTopEdgeOfThePerspectiveViewIsTheScreensTopRow()
    {
        var cam = MakeCamera(Vector3.Zero);
        // The 60 degree field of view is vertical, so its upper edge rises 30 degrees: tan(30°) *
        // 10 is about 5.77 units at depth 10, which must land on y = 960.
        var top = cam.WorldToScreenPoint(new Vector3(0, MathF.Tan(30f * MathUtil.Deg2Rad) * 10f, 10));
        Assert.Equal(960f, top.Y, 2);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var cam = MakeCamera(Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
        // Half a turn about Y brings the same point in front, so its depth flips from negative to
        // +5.
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        Assert.Equal(5f, cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z, 3);
    }

    [Fact]
    public void ScreenPointsGoBackToTheWorldAndRaysPassThroughThem()
    {
        // An offset, tilted camera makes position and rotation both matter; at the origin,
        // mistakes in their order could cancel out.
        var cam = MakeCamera(new Vector3(1, 5, -3));
        cam.Transform.LookAt(new Vector3(0, 0, 6));
        var world = new Vector3(0.7f, 0.2f, 5f);
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);

        var ray = cam.ScreenPointToRay(screen);
        // With a unit direction this is the distance along the ray to the spot nearest the point,
        // so the check below measures how far the ray misses it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheDeepest()
    {
        var low = MakeCamera(Vector3.Zero);
        var high = MakeCamera(Vector3.Zero);
        high.Depth = 5;
        // The order of steps matters: depth decides while no camera is tagged, then the tag beats
        // depth, then an inactive camera loses its claim despite its tag. At the end the tagged
        // camera still exists but is inactive, so the result is null.
        Assert.Same(high, Camera.Main);
        low.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(low, Camera.Main);
        low.SceneObject.SetActive(false);
        Assert.Same(high, Camera.Main);
        SceneObject.Destroy(high.SceneObject);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(30f, 0f, 10f, 0.5f, false)]
    [InlineData(3.3f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    public void SpheresOutsideTheViewAreCulled(float x, float y, float z, float radius, bool visible)
    {
        // At depth 10 the view's half width is tan(30°) * 10 * 540 / 960, about 3.25. A centre at
        // x = 3.3 is just outside, but its radius of 0.5 reaches in, so it counts as visible. The
        // last two cases fall short of the near plane and beyond the far plane.
        var cam = MakeCamera(Vector3.Zero);
        Assert.Equal(visible, cam.SphereInView(cam.WorldToCameraMatrix, new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(true, -3f, 1f, true)]
    [InlineData(true, -3f, -2.9f, true)]
    [InlineData(true, -3f, -3.5f, false)]
    [InlineData(false, -3f, -0.5f, false)]
    [InlineData(false, -3f, 0.2f, true)]
    public void An_orthographic_near_plane_may_lie_behind_the_camera(bool orthographic, float near, float viewZ, bool drawn)
    {
        var cam = MakeCamera(Vector3.Zero, orthographic);
        cam.NearClipPlane = near;
        cam.FarClipPlane = 50f;
        // Depth in front of the camera goes straight into the projection, and after the divide the
        // visible range is -1 to 1. The perspective cases show that a negative near distance is
        // not taken as given: -0.5 stays hidden although it lies beyond -3, while 0.2 is drawn.
        var clip = Vector4.Transform(new Vector4(0f, 0f, viewZ, 1f), cam.ProjectionMatrix);
        var depth = clip.Z / clip.W;
        Assert.Equal(drawn, depth >= -1f && depth <= 1f);
        // The tiny radius makes the sphere almost a point, so culling and projection must agree on
        // the same limit.
        Assert.Equal(drawn, cam.SphereInView(cam.WorldToCameraMatrix, new Vector3(0f, 0f, viewZ), 0.01f));
    }
}
