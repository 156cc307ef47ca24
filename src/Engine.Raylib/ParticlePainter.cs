/*
 * Walks the registered particle effects for one camera and emits each particle through rlgl as one
 * quad or six. Draw owns the GPU state and opens and closes the vertex batch; Cube builds its
 * faces from Quad, which must therefore run between Begin and End. Backface culling is still off
 * on return, and SceneRenderer.DrawCamera turns it back on.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws live particles as camera-facing quads or small shaded cubes, batched by rlgl.</summary>
internal sealed class ParticlePainter
{
    public void Draw(Camera camera, in Matrix4x4 view)
    {
        var effects = RenderRegistry.Particles;
        if (effects.Count == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mask = camera.CullingMask;
        // Vertices already queued must be flushed under the old state, since rlgl applies state
        // when a batch is drawn.
        Rlgl.DrawRenderBatchActive();
        // Cube gives opposite faces the same corner order, so culling would drop one of each pair.
        Rlgl.DisableBackfaceCulling();
        // Particles are tested against scene depth but write none, so they do not block later
        // ones.
        Rlgl.DisableDepthMask();
        for (var e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (fx.AliveCount == 0 || (mask & (1 << (fx.SceneObject.Layer & 31))) == 0) continue;
            Rlgl.SetBlendMode(fx.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            var particles = fx.Particles;
            // Walks the whole array, not the first AliveCount entries; the size test skips what is
            // too small and keeps Shade from normalizing a zero vector.
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var size = fx.SizeOf(p);
                if (size <= 1e-4f) continue;
                var colour = fx.ColorAt(p.Progress);
                // Spins 240 degrees per unit of Age: at Age 0.5 the cube has turned 120 degrees
                // past Rotation.
                if (fx.DrawAsCubes) Cube(p.Position, size * 0.5f, p.Rotation + p.Age * 240f, colour);
                else Quad(p.Position, right * (size * 0.5f), up * (size * 0.5f), colour, 1f);
            }
            Rlgl.End();
        }
        // Flushes while depth writes are still off, before the state is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// r and u are half-extents, so the corners c ± r ± u span the full size. Shade leaves alpha
    /// alone.
    /// </summary>
    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Color colour, float shade)
    {
        Rlgl.Color4ub(Byte(colour.R * shade), Byte(colour.G * shade), Byte(colour.B * shade), Byte(colour.A));
        var a = c - r - u;
        var b = c + r - u;
        var d = c + r + u;
        var e = c - r + u;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(e.X, e.Y, e.Z);
    }

    private static void Cube(Vector3 c, float h, float angle, Color colour)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0.3f)), angle * MathUtil.Deg2Rad);
        var x = Vector3.Transform(Vector3.UnitX, q) * h;
        var y = Vector3.Transform(Vector3.UnitY, q) * h;
        var z = Vector3.Transform(Vector3.UnitZ, q) * h;
        // Faces shaded by how much they face up, a cheap stand-in for lighting on tiny debris.
        Quad(c + y, x, z, colour, Shade(y));
        Quad(c - y, x, z, colour, Shade(-y));
        Quad(c + x, y, z, colour, Shade(x));
        Quad(c - x, y, z, colour, Shade(-x));
        Quad(c + z, x, y, colour, Shade(z));
        Quad(c - z, x, y, colour, Shade(-z));
    }

    /// <summary>
    /// Ranges from 0.8 facing down, through 0.9 sideways, to 1 facing up.
    /// </summary>
    private static float Shade(Vector3 normal) => 0.9f + 0.1f * Math.Clamp(Vector3.Normalize(normal).Y, -1f, 1f);

    /// <summary>
    /// Rounds to nearest, so 0.5 gives 128; values above 1 cap at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
