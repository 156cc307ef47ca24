using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using static Scripts.Content.Cafe.CafeArt;

namespace Scripts.Content.Cafe;

/// <summary>
/// The empty café the furniture goes into: a raised wooden floor of warm planks, one back wall (the camera swings on
/// the open sides) with a panelled dado, two windows and a door, and a few fixed touches that are there from the
/// start, so the empty room already reads as a café.
/// </summary>
public static class CafeRoomBuilder
{
    public const float HalfSize = 3.5f;
    public const float WallHeight = 3f;
    public static readonly Color Background = Color.FromHex("#F7D8A8");

    public static SceneObject Build()
    {
        var room = new SceneObject("Room");
        var t = room.Transform;
        Box(t, Color.FromHex("#8A5A3B"), new Vector3(0f, -0.25f, 0f), new Vector3(HalfSize * 2f + 0.2f, 0.5f, HalfSize * 2f + 0.2f));
        var planks = new[] { Color.FromHex("#C99462"), Color.FromHex("#BD8856"), Color.FromHex("#D3A06E") };
        const int count = 14;
        var width = HalfSize * 2f / count;
        for (var i = 0; i < count; i++)
            Box(t, planks[i % planks.Length], new Vector3(-HalfSize + width * (i + 0.5f), 0.005f, 0f), new Vector3(width - 0.02f, 0.02f, HalfSize * 2f));

        // The back wall: cream plaster over a wooden dado, a trim along the top.
        var z = -HalfSize - 0.1f;
        Box(t, Color.FromHex("#F3E3C7"), new Vector3(0f, WallHeight * 0.5f, z), new Vector3(HalfSize * 2f + 0.2f, WallHeight, 0.2f));
        Box(t, Color.FromHex("#9C6B45"), new Vector3(0f, 0.5f, z + 0.11f), new Vector3(HalfSize * 2f + 0.2f, 1f, 0.03f));
        Box(t, Color.FromHex("#7A4E30"), new Vector3(0f, 1.02f, z + 0.13f), new Vector3(HalfSize * 2f + 0.2f, 0.06f, 0.05f));
        Box(t, Color.FromHex("#7A4E30"), new Vector3(0f, WallHeight - 0.05f, z + 0.12f), new Vector3(HalfSize * 2f + 0.2f, 0.1f, 0.05f));
        Window(t, new Vector3(-2.65f, 2.05f, z + 0.1f));
        Window(t, new Vector3(2.95f, 2.2f, z + 0.1f));

        // A low rail marks the open sides of the floor.
        foreach (var x in new[] { -HalfSize - 0.05f, HalfSize + 0.05f })
            Box(t, Color.FromHex("#7A4E30"), new Vector3(x, 0.06f, 0f), new Vector3(0.1f, 0.12f, HalfSize * 2f + 0.2f));
        Box(t, Color.FromHex("#7A4E30"), new Vector3(0f, 0.06f, HalfSize + 0.05f), new Vector3(HalfSize * 2f + 0.2f, 0.12f, 0.1f));

        // A doormat at the front, where guests come in.
        Box(t, Color.FromHex("#5F8F6E"), new Vector3(-1.2f, 0.02f, 2.9f), new Vector3(1f, 0.02f, 0.6f));
        return room;
    }

    /// <summary>The room's own boxes cast no blob shadow: only furniture does.</summary>
    private static void Box(Transform t, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(t, "Box", MeshFactory.Cube, color, centre, size);

    private static void Window(Transform t, Vector3 centre)
    {
        Box(t, Color.FromHex("#FFFFFF"), centre, new Vector3(1.0f, 1.0f, 0.06f));
        Glow(t, Color.FromHex("#BFE6FF"), centre + new Vector3(0f, 0f, 0.03f), new Vector3(0.86f, 0.86f, 0.02f));
        Box(t, Color.FromHex("#FFFFFF"), centre + new Vector3(0f, 0f, 0.05f), new Vector3(0.05f, 0.86f, 0.02f));
        Box(t, Color.FromHex("#FFFFFF"), centre + new Vector3(0f, 0f, 0.05f), new Vector3(0.86f, 0.05f, 0.02f));
        Box(t, Color.FromHex("#FFFFFF"), centre + new Vector3(0f, -0.54f, 0.08f), new Vector3(1.1f, 0.06f, 0.16f));
    }
}
