using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Paints the sky gradient behind a camera's view: the colour of the view ray through each band of rows, from
/// the top colour overhead through the horizon colour to the bottom colour below. Done in 2D on the CPU: a few
/// gradient bands cost far less than a full-screen shader on software GL.
/// </summary>
internal sealed class SkyPainter
{
    private const int Bands = 24;
    private static readonly Material DefaultSky = RenderSettings.CreateSky(new Color(0.33f, 0.6f, 0.97f), new Color(0.86f, 0.94f, 1f), new Color(0.93f, 0.9f, 0.86f));

    public void Draw(Camera camera, Material? sky, Viewport vp, float aspect)
    {
        sky ??= DefaultSky;
        var top = sky.GetColor(ShaderProperties.TopColor);
        var horizon = sky.GetColor(ShaderProperties.HorizonColor);
        var bottom = sky.GetColor(ShaderProperties.BottomColor);
        var exponent = MathF.Max(0.05f, sky.GetFloat(ShaderProperties.Exponent));
        var rotation = camera.Transform.Rotation;
        var tan = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // An opaque sky covers what is below it outright: blending it would only read back pixels it hides.
        var opaque = SceneRenderer.ToRl(top).A == 255 && SceneRenderer.ToRl(horizon).A == 255 && SceneRenderer.ToRl(bottom).A == 255;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        var previous = ColorAtRow(0f);
        for (var b = 0; b < Bands; b++)
        {
            var y0 = vp.Y + vp.Height * b / Bands;
            var y1 = vp.Y + vp.Height * (b + 1) / Bands;
            var next = ColorAtRow((b + 1) / (float)Bands);
            Raylib.DrawRectangleGradientV(vp.X, y0, vp.Width, y1 - y0, SceneRenderer.ToRl(previous), SceneRenderer.ToRl(next));
            previous = next;
        }
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Color ColorAtRow(float fromTop)
        {
            var ndcY = 1f - 2f * fromTop;
            var dir = Vector3.Transform(Vector3.Normalize(new Vector3(0f, ndcY * tan, 1f)), rotation);
            var e = dir.Y;
            return e >= 0f
                ? Color.Lerp(horizon, top, MathF.Pow(e, exponent))
                : Color.Lerp(horizon, bottom, MathF.Pow(-e, exponent));
        }
    }
}
