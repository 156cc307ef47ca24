using System.Numerics;
using Engine;

namespace Scripts.Editor;

/// <summary>
/// Where the map sits on the screen and how its pixels meet the track: the one place that turns a screen point into
/// a place on the track and back. Sizes are pixels of the 1080 × 1920 reference, measured from the bottom-left.
/// </summary>
public static class EditorMap
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    /// <summary>The map's rectangle: the left part of the screen between the top bar and the bottom panel.</summary>
    public const float Left = 0f, Right = 620f, Bottom = 560f, Top = 1770f;

    public static float CentreX => (Left + Right) * 0.5f;
    public static float CentreY => (Bottom + Top) * 0.5f;

    /// <summary>Track units seen across the map's height at a zoom.</summary>
    public static float VisibleLength(float zoom) => (Top - Bottom) / zoom;

    public static float ToReference => ReferenceHeight / Math.Max(1, Screen.Height);

    public static bool Contains(Vector2 screen)
    {
        var p = screen * ToReference;
        return p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;
    }

    /// <summary>The place on the track (x across, z along) under a screen point.</summary>
    public static Vector2 ToTrack(Vector2 screen, float viewZ, float zoom)
    {
        var p = screen * ToReference;
        return new Vector2((p.X - CentreX) / zoom, viewZ + (p.Y - CentreY) / zoom);
    }

    /// <summary>The screen point (pixels, origin bottom-left) over a place of the track.</summary>
    public static Vector2 ToScreen(float x, float z, float viewZ, float zoom) =>
        new Vector2(CentreX + x * zoom, CentreY + (z - viewZ) * zoom) / ToReference;

    /// <summary>Where the camera stands (x, z) so that the map's middle shows the road's centre at <paramref name="viewZ"/>.</summary>
    public static Vector2 CameraCentre(float viewZ, float zoom) =>
        new((ReferenceWidth * 0.5f - CentreX) / zoom, viewZ + (ReferenceHeight * 0.5f - CentreY) / zoom);

    /// <summary>The orthographic camera's half height for a zoom.</summary>
    public static float OrthographicSize(float zoom) => ReferenceHeight * 0.5f / zoom;
}
