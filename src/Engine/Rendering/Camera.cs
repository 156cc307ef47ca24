using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its transform's +Z with +Y up. Perspective (vertical <see cref="FieldOfView"/> in degrees) or
/// orthographic (<see cref="OrthographicSize"/> is half the view height in world units). Screen points are in
/// pixels of the game's screen (or of <see cref="TargetTexture"/>), origin bottom-left, y up; their z is the
/// distance in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : Component, ILiveSetMember
{
    public const string MainCameraTag = "MainCamera";

    int ILiveSetMember.LiveSetIndex { get; set; } = -1;

    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The near plane used for drawing and culling. An orthographic view has no eye point, so its near plane
    /// may lie behind the camera (what stands just behind it is still drawn); a perspective one needs it in front.</summary>
    public float EffectiveNearClipPlane => Orthographic ? NearClipPlane : MathF.Max(1e-4f, NearClipPlane);
    /// <summary>Bit i set draws layer i.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in increasing depth; the highest-depth one is drawn last, on top.</summary>
    public float Depth { get; set; }
    /// <summary>When set the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera tagged "MainCamera" that is live, else the live camera of the highest depth, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? tagged = null, deepest = null;
            var cams = RenderRegistry.Cameras;
            for (var i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.TargetTexture != null) continue;
                if (c.SceneObject.Tag == MainCameraTag && (tagged == null || c.Depth > tagged.Depth)) tagged = c;
                if (deepest == null || c.Depth > deepest.Depth) deepest = c;
            }
            return tagged ?? deepest;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to view space: x right, y up, z forward (the transform's scale is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix => ViewMatrix(Vector3.Zero);

    /// <summary>The view matrix with the camera moved by a world-space <paramref name="offset"/> (camera shake).</summary>
    public Matrix4x4 ViewMatrix(Vector3 offset)
    {
        var t = Transform;
        var pose = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position + offset);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    /// <summary>View to clip space, OpenGL depth range (−1 near, +1 far), w = view z.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 Projection(float aspect)
    {
        var n = EffectiveNearClipPlane;
        var f = MathF.Max(n + 1e-3f, FarClipPlane);
        if (Orthographic)
        {
            var h = MathF.Max(1e-5f, OrthographicSize);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var k = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            k / aspect, 0, 0, 0,
            0, k, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>Screen pixels (origin bottom-left, y up) and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var w = PixelWidth;
        var h = PixelHeight;
        float nx, ny;
        if (Orthographic)
        {
            var size = MathF.Max(1e-5f, OrthographicSize);
            nx = v.X / (size * Aspect);
            ny = v.Y / size;
        }
        else
        {
            var k = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad * 0.5f);
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X * k / Aspect / z;
            ny = v.Y * k / z;
        }
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, v.Z);
    }

    /// <summary>Screen pixels (origin bottom-left, y up) to viewport coordinates 0..1.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    /// <summary>A screen point with z as the distance in front of the camera, back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = screen.Y / PixelHeight * 2f - 1f;
        Vector3 view;
        if (Orthographic)
        {
            var size = OrthographicSize;
            view = new Vector3(nx * size * Aspect, ny * size, screen.Z);
        }
        else
        {
            var tan = MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad * 0.5f);
            view = new Vector3(nx * tan * Aspect * screen.Z, ny * tan * screen.Z, screen.Z);
        }
        var t = Transform;
        return t.Position + Vector3.Transform(view, t.Rotation);
    }

    /// <summary>The ray from the camera through a screen point (origin bottom-left, y up), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Whether a sphere is at least partly inside the view (for skipping what cannot be seen).</summary>
    public bool SphereInView(in Matrix4x4 view, Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, view);
        if (v.Z + radius < EffectiveNearClipPlane || v.Z - radius > FarClipPlane) return false;
        if (Orthographic)
        {
            var hh = OrthographicSize;
            var hw = hh * Aspect;
            return MathF.Abs(v.X) - radius <= hw && MathF.Abs(v.Y) - radius <= hh;
        }
        var tanY = MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var tanX = tanY * Aspect;
        // Distance from the side planes: the plane x = z·tan has unit normal (1, 0, −tan)/√(1 + tan²).
        var invX = 1f / MathF.Sqrt(1f + tanX * tanX);
        var invY = 1f / MathF.Sqrt(1f + tanY * tanY);
        if ((MathF.Abs(v.X) - v.Z * tanX) * invX > radius) return false;
        if ((MathF.Abs(v.Y) - v.Z * tanY) * invY > radius) return false;
        return true;
    }

    protected override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
