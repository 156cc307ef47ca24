/*
 * Gathers the shadows of one view and draws them as flat quads sharing one generated texture. Load
 * must run before Draw, with the graphics context ready, and Unload gives the texture back. For
 * each view, Begin empties the list and works out the lean, Add turns a caster's bounds into a
 * blob or drops it, and Draw sends out the blobs in view. The blob array is reused from view to
 * view, and casters beyond its capacity are ignored.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Soft round shadows on the ground under renderers that cast them: one textured quad each, all in one batch.
/// A caster right above another one's shadow adds nothing (a stack of cups casts one shadow), and shadows
/// fade and widen with height.
/// </summary>
internal sealed unsafe class BlobShadowPainter
{
    private const int MaxShadows = 512;

    private struct Blob
    {
        public Vector3 Centre;
        public float Radius;
        public float Alpha;
    }

    private readonly Blob[] _blobs = new Blob[MaxShadows];
    private int _count;
    private Texture2D _texture;

    public void Load()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1, so column 0 gives about -0.98 and column 63
                // about 0.98. The distance reaches 1 at the middle of each side, which leaves the
                // corners fully transparent.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens both ends of the ramp, so neither the centre nor the rim
                // shows a crease: 0.25 becomes about 0.16, while 0.5 stays 0.5.
                a = a * a * (3f - 2f * a);
                // White, so that the vertex colour in Draw alone decides the tint; the texture
                // carries only the shape, in its alpha.
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
    }

    public void Unload() => Raylib.UnloadTexture(_texture);

    private Vector2 _lean;

    /// <summary>Starts a view; shadows lean away from the light by <paramref name="lightDirection"/>.</summary>
    public void Begin(Vector3 lightDirection)
    {
        _count = 0;
        // The floor keeps the division below from blowing up when the light is nearly level or
        // comes from underneath. A direction of (0.6, -0.8, 0) leans shadows by 0.75 along X per
        // unit of height.
        var down = MathF.Max(0.35f, -lightDirection.Y);
        _lean = new Vector2(lightDirection.X, lightDirection.Z) / down;
    }

    public void Add(in Bounds bounds, float scale)
    {
        if (_count >= MaxShadows) return;
        var ground = RenderSettings.GroundHeight(bounds.Center);
        if (ground == null) return;
        var height = bounds.Min.Y - ground.Value;
        // A caster sunk by up to 0.25 still counts as standing on the ground; a deeper one casts
        // nothing.
        if (height < -0.25f) return;
        height = MathF.Max(0f, height);
        var footprint = MathF.Max(bounds.Extents.X, bounds.Extents.Z) * scale;
        if (footprint <= 1e-4f) return;
        // Wider casters keep their shadow up to a greater height. With a footprint of 0.5 the
        // range is 2.5 + 1.5 = 4, so at height 1 the fade is 0.75.
        var fade = Math.Clamp(1f - height / (2.5f + 3f * footprint), 0f, 1f);
        if (fade <= 0.02f) return;
        // The blob sits where the middle of the caster's height would cast it, so tall things lean with the sun.
        var lean = _lean * MathF.Min(1.5f, height + bounds.Extents.Y * 0.6f);
        // The small lift above the ground keeps the quad from flickering against the surface it
        // lies on.
        var blob = new Blob
        {
            Centre = new Vector3(bounds.Center.X + lean.X, ground.Value + 0.012f, bounds.Center.Z + lean.Y),
            Radius = footprint * (1.45f + height * 0.15f),
            Alpha = RenderSettings.ShadowStrength * fade,
        };
        // Blobs whose centres are within half the smaller radius, at nearly the same ground
        // height, count as one shadow. The stronger of the two is kept in the existing slot, so a
        // stack does not darken the ground once per item. This scan runs for every caster added,
        // so its cost grows with the number of blobs.
        for (var i = 0; i < _count; i++)
        {
            ref var other = ref _blobs[i];
            var dx = other.Centre.X - blob.Centre.X;
            var dz = other.Centre.Z - blob.Centre.Z;
            var near = 0.5f * MathF.Min(other.Radius, blob.Radius);
            if (dx * dx + dz * dz > near * near || MathF.Abs(other.Centre.Y - blob.Centre.Y) > 0.05f) continue;
            if (blob.Alpha > other.Alpha) other = blob;
            return;
        }
        _blobs[_count++] = blob;
    }

    public void Draw(Camera camera, in Matrix4x4 view, float aspect)
    {
        if (_count == 0) return;
        // Flushes what is already batched, which would otherwise be drawn under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping blobs blend instead of hiding one another.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _count; i++)
        {
            ref var b = ref _blobs[i];
            if (!camera.SphereInView(view, b.Centre, b.Radius)) continue;
            Rlgl.Color4ub(24, 28, 60, (byte)Math.Clamp((int)(b.Alpha * 255f), 0, 255));
            var r = b.Radius;
            var c = b.Centre;
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads must be flushed before depth writes come back on, or they would be drawn with
        // them enabled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
