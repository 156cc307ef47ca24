using System.Numerics;
using Engine;
using TallyCore.GenericSystems.CoinSpawner;

namespace Scripts.Content.Track;

/// <summary>One coin of the money flight: a round gold image with a star, drawn by the UI above the game.</summary>
public sealed class CoinTemplate : ObjectTemplate
{
    private static Texture? _starCoin, _diamond;

    public CoinType coinType = CoinType.StarCoin;
    public float size = 84f;

    public override string Name => "Coin";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var image = root.AddComponent<UIImage>();
        image.Sprite = coinType == CoinType.BlueDiamond ? _diamond ??= Paint(true) : _starCoin ??= Paint(false);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        root.AddComponent<CoinFX>();
        return root;
    }

    /// <summary>A 64 × 64 coin: gold disc with a darker rim and a star (or a blue diamond).</summary>
    private static Texture Paint(bool diamond)
    {
        const int n = 64;
        var tex = new Texture(diamond ? "DiamondCoin" : "StarCoin", n, n);
        var rim = diamond ? new Color(0.1f, 0.35f, 0.8f) : new Color(0.85f, 0.55f, 0.05f);
        var face = diamond ? new Color(0.45f, 0.8f, 1f) : new Color(1f, 0.82f, 0.2f);
        var mark = diamond ? Color.White : new Color(1f, 0.95f, 0.6f);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2f - 1f;
                var dy = (y + 0.5f) / n * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                Color c;
                if (r > 1f) c = Color.Clear;
                else if (r > 0.82f) c = rim;
                else c = InMark(dx, dy, diamond) ? mark : face;
                tex.SetPixel(x, y, c);
            }
        tex.MarkChanged();
        return tex;
    }

    private static bool InMark(float x, float y, bool diamond)
    {
        if (diamond) return MathF.Abs(x) + MathF.Abs(y) < 0.5f;
        // A five-pointed star: the radius limit swings between an inner and an outer value with the angle.
        var a = MathF.Atan2(x, -y);
        var r = MathF.Sqrt(x * x + y * y);
        var k = MathF.Abs((a / (MathF.Tau / 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        var limit = 0.25f + 0.3f * k;
        return r < limit;
    }
}
