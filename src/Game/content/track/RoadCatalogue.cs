using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>
/// The road looks by id with the skies that suit each: 0 cream tiles, 1 mint, 2 lilac, 3 asphalt with a dusk sky,
/// 4 sunny boardwalk. Each road texture is painted once: two-tone tiles, lane stripes and edge rails, repeated along the track.
/// </summary>
public static class RoadCatalogue
{
    private static RoadMaterialData? _data;

    public static RoadMaterialData Data => _data ??= Create();

    private static RoadMaterialData Create()
    {
        var data = new RoadMaterialData();
        data.roadMaterialProfileList.Add(Profile(0, new RoadPaint(new Color(0.96f, 0.8f, 0.58f), new Color(0.9f, 0.7f, 0.5f), new Color(0.74f, 0.54f, 0.38f), TrackArt.White, new Color(0.9f, 0.36f, 0.3f)),
            Sky(new Color(0.36f, 0.65f, 0.98f), new Color(0.86f, 0.94f, 1f)), Sky(new Color(0.45f, 0.75f, 0.98f), new Color(1f, 0.94f, 0.85f))));
        data.roadMaterialProfileList.Add(Profile(1, new RoadPaint(new Color(0.56f, 0.86f, 0.73f), new Color(0.46f, 0.78f, 0.65f), new Color(0.3f, 0.6f, 0.5f), TrackArt.White, new Color(0.12f, 0.5f, 0.46f)),
            Sky(new Color(0.3f, 0.7f, 0.85f), new Color(0.85f, 1f, 0.95f))));
        data.roadMaterialProfileList.Add(Profile(2, new RoadPaint(new Color(0.74f, 0.66f, 0.94f), new Color(0.65f, 0.56f, 0.88f), new Color(0.48f, 0.4f, 0.74f), new Color(1f, 0.95f, 0.6f), new Color(0.42f, 0.3f, 0.72f)),
            Sky(new Color(0.55f, 0.45f, 0.9f), new Color(1f, 0.85f, 0.95f))));
        data.roadMaterialProfileList.Add(Profile(3, new RoadPaint(new Color(0.36f, 0.37f, 0.42f), new Color(0.31f, 0.32f, 0.37f), new Color(0.22f, 0.23f, 0.27f), new Color(1f, 0.85f, 0.3f), new Color(1f, 0.85f, 0.3f)),
            Sky(new Color(0.2f, 0.22f, 0.45f), new Color(0.98f, 0.6f, 0.45f)), Sky(new Color(0.12f, 0.16f, 0.35f), new Color(0.7f, 0.5f, 0.8f))));
        data.roadMaterialProfileList.Add(Profile(4, new RoadPaint(new Color(0.84f, 0.62f, 0.4f), new Color(0.76f, 0.54f, 0.34f), new Color(0.52f, 0.34f, 0.2f), TrackArt.White, new Color(0.3f, 0.62f, 0.9f)),
            Sky(new Color(0.25f, 0.6f, 1f), new Color(1f, 0.97f, 0.8f))));
        return data;
    }

    private static RoadMaterialProfile Profile(int id, RoadPaint paint, params Material[] skies)
    {
        var m = new Material(ShaderKind.Lit, "Road" + id);
        m.MainTexture = RoadTexture("Road" + id, paint);
        m.MainTextureScale = new Vector2(1f, 12f);
        m.SetFloat(ShaderProperties.Emission, 0.2f);
        m.SetFloat(ShaderProperties.Glossiness, 0.1f);
        return new RoadMaterialProfile { id = id, roadMaterial = m, possibleSkyboxMaterials = new List<Material>(skies) };
    }

    private static Material Sky(Color top, Color horizon) => RenderSettings.CreateSky(top, horizon, Color.Lerp(horizon, Color.White, 0.5f));

    /// <summary>
    /// Two rows of tiles across the road's three lanes, in two tones laid as a checker so the ground visibly runs
    /// under the hand; darker seams, dashed lane lines and a coloured rail along each edge, so white cups always stand
    /// out against the road. Painted when first drawn.
    /// </summary>
    private static Texture RoadTexture(string name, RoadPaint paint) => new(name, 96, 64, tex =>
    {
        const int w = 96, h = 64, lane = w / 3, row = h / 2, rail = 5;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = (x / lane + y / row) % 2 == 0 ? paint.Tile : paint.AltTile;
                if (y % row < 2) c = paint.Seam;
                var laneLine = x == lane - 1 || x == lane || x == 2 * lane - 1 || x == 2 * lane;
                if (laneLine) c = y % row >= 8 && y % row < 24 ? paint.Stripe : paint.Seam;
                if (x < rail || x >= w - rail) c = paint.Rail;
                if (x == rail || x == w - rail - 1) c = paint.Stripe;
                tex.SetPixel(x, y, c);
            }
    });
}
