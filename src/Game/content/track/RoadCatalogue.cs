using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>
/// The road looks by id with the skies that suit each: 0 cream tiles, 1 mint, 2 lilac, 3 asphalt with a dusk sky,
/// 4 sunny boardwalk. Each road texture is painted once: lane stripes and a tile seam, repeated along the track.
/// </summary>
public static class RoadCatalogue
{
    private static RoadMaterialData? _data;

    public static RoadMaterialData Data => _data ??= Create();

    private static RoadMaterialData Create()
    {
        var data = new RoadMaterialData();
        data.roadMaterialProfileList.Add(Profile(0, new Color(0.98f, 0.93f, 0.84f), new Color(0.92f, 0.84f, 0.72f), TrackArt.White,
            Sky(new Color(0.36f, 0.65f, 0.98f), new Color(0.86f, 0.94f, 1f)), Sky(new Color(0.45f, 0.75f, 0.98f), new Color(1f, 0.94f, 0.85f))));
        data.roadMaterialProfileList.Add(Profile(1, new Color(0.72f, 0.93f, 0.84f), new Color(0.6f, 0.85f, 0.75f), TrackArt.White,
            Sky(new Color(0.3f, 0.7f, 0.85f), new Color(0.85f, 1f, 0.95f))));
        data.roadMaterialProfileList.Add(Profile(2, new Color(0.86f, 0.8f, 0.98f), new Color(0.76f, 0.68f, 0.92f), new Color(1f, 0.95f, 0.6f),
            Sky(new Color(0.55f, 0.45f, 0.9f), new Color(1f, 0.85f, 0.95f))));
        data.roadMaterialProfileList.Add(Profile(3, new Color(0.34f, 0.35f, 0.4f), new Color(0.28f, 0.29f, 0.33f), new Color(1f, 0.85f, 0.3f),
            Sky(new Color(0.2f, 0.22f, 0.45f), new Color(0.98f, 0.6f, 0.45f)), Sky(new Color(0.12f, 0.16f, 0.35f), new Color(0.7f, 0.5f, 0.8f))));
        data.roadMaterialProfileList.Add(Profile(4, new Color(0.86f, 0.66f, 0.45f), new Color(0.76f, 0.56f, 0.38f), TrackArt.White,
            Sky(new Color(0.25f, 0.6f, 1f), new Color(1f, 0.97f, 0.8f))));
        return data;
    }

    private static RoadMaterialProfile Profile(int id, Color tile, Color seam, Color stripe, params Material[] skies)
    {
        var m = new Material(ShaderKind.Lit, "Road" + id);
        m.MainTexture = RoadTexture("Road" + id, tile, seam, stripe);
        m.MainTextureScale = new Vector2(1f, 12f);
        m.SetFloat(ShaderProperties.Emission, 0.2f);
        m.SetFloat(ShaderProperties.Glossiness, 0.1f);
        return new RoadMaterialProfile { id = id, roadMaterial = m, possibleSkyboxMaterials = new List<Material>(skies) };
    }

    private static Material Sky(Color top, Color horizon) => RenderSettings.CreateSky(top, horizon, Color.Lerp(horizon, Color.White, 0.5f));

    /// <summary>One tile of road across its whole width: two dashed lane lines, edge bands and a seam.</summary>
    private static Texture RoadTexture(string name, Color tile, Color seam, Color stripe)
    {
        const int w = 96, h = 32;
        var tex = new Texture(name, w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = tile;
                if (y < 2) c = seam;
                if (x < 4 || x >= w - 4) c = stripe;
                var lane = (x >= w / 3 - 1 && x <= w / 3) || (x >= 2 * w / 3 - 1 && x <= 2 * w / 3);
                if (lane && y >= 8 && y < 24) c = stripe;
                tex.SetPixel(x, y, c);
            }
        tex.MarkChanged();
        return tex;
    }
}
