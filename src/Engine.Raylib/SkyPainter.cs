using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Paints the sky gradient behind a camera's view: the colour of the view ray through each band of rows, from
/// the top colour overhead through the horizon colour to the bottom colour below. A few gradient bands cost far
/// less than a full-screen shader on software GL. The bands are laid at the far end of the depth range after the
/// opaque objects are drawn, so the depth test leaves the pixels those objects cover unpainted: on a road that fills
/// most of the view, most of the sky is never shaded.
/// </summary>
internal sealed class SkyPainter
{
    private const int Bands = 24;
    /// <summary>Just in front of the far plane (depth 1, the cleared value), behind anything a camera draws.</summary>
    private const float FarNdc = 1f - 1f / (1 << 21);
    private static readonly Material DefaultSky = RenderSettings.CreateSky(new Color(0.33f, 0.6f, 0.97f), new Color(0.86f, 0.94f, 1f), new Color(0.93f, 0.9f, 0.86f));

    /// <summary>
    /// Paints the sky of <paramref name="camera"/> into its viewport where nothing has been drawn since the depth
    /// was cleared. Call with the camera's GL viewport set and the depth test on; puts the camera's matrices
    /// (<paramref name="view"/>, <paramref name="projection"/>) back afterwards.
    /// </summary>
    public void DrawBehind(Camera camera, Material? sky, Viewport vp, in Matrix4x4 view, in Matrix4x4 projection)
    {
        sky ??= DefaultSky;
        var top = sky.GetColor(ShaderProperties.TopColor);
        var horizon = sky.GetColor(ShaderProperties.HorizonColor);
        var bottom = sky.GetColor(ShaderProperties.BottomColor);
        var exponent = MathF.Max(0.05f, sky.GetFloat(ShaderProperties.Exponent));
        var rotation = camera.Transform.Rotation;
        var tan = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // An opaque sky covers what is below it outright: blending it would only read back pixels it hides.
        var opaque = ColorConversion.ToRl(top).A == 255 && ColorConversion.ToRl(horizon).A == 255 && ColorConversion.ToRl(bottom).A == 255;

        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The bands in the viewport's own coordinates (-1..1), on the same whole rows as before.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var previous = ColorConversion.ToRl(ColorAtRow(0f));
        var y0 = 1f;
        for (var b = 0; b < Bands; b++)
        {
            var rows = vp.Height * (b + 1) / Bands;
            var y1 = 1f - 2f * rows / vp.Height;
            var next = ColorConversion.ToRl(ColorAtRow((b + 1) / (float)Bands));
            Rlgl.Color4ub(previous.R, previous.G, previous.B, previous.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(-1f, y0, FarNdc);
            Rlgl.Color4ub(next.R, next.G, next.B, next.A);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(-1f, y1, FarNdc);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(1f, y1, FarNdc);
            Rlgl.Color4ub(previous.R, previous.G, previous.B, previous.A);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(1f, y0, FarNdc);
            previous = next;
            y0 = y1;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthMask();
        if (opaque) Rlgl.EnableColorBlend();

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
