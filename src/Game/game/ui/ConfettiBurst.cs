using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>
/// Confetti on the win panel: a fixed set of paper pieces, made once and reused, each time the panel is shown
/// partly thrown up from a burst point and partly showered from the top of the screen. The pieces scatter by a hash of their index, so the effect draws nothing
/// from the game's random source.
/// </summary>
public class ConfettiBurst : Component
{
    public int pieceCount = 100;
    public float lifetime = 4f;
    public float gravity = 1500f;
    /// <summary>Where the burst share of the pieces is thrown from, in canvas units from the top centre.</summary>
    public Vector2 burstOrigin = new(0f, -560f);
    /// <summary>The share of pieces thrown from the burst point; the others rain from the top edge.</summary>
    public float burstShare = 0.6f;

    private static readonly Color[] Palette =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC83A"), Color.FromHex("#3BC46A"),
        Color.FromHex("#3AA0FF"), Color.FromHex("#B46CFF"), Color.FromHex("#FF8AD1"),
    };

    private RectTransform[] _pieces = Array.Empty<RectTransform>();
    private Vector2[] _position = Array.Empty<Vector2>();
    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float[] _spin = Array.Empty<float>();
    private float _time;
    private int _burst;

    protected override void Awake() => Prepare();

    /// <summary>Makes the pieces now (the scene's builder calls this), so the first win makes no objects.</summary>
    public void Prepare()
    {
        if (_pieces.Length == pieceCount) return;
        _pieces = new RectTransform[pieceCount];
        _position = new Vector2[pieceCount];
        _velocity = new Vector2[pieceCount];
        _spin = new float[pieceCount];
        for (var i = 0; i < pieceCount; i++)
        {
            var rt = RectTransform.Create("Confetti", Transform);
            rt.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(28f + Hash(i, 1) * 18f, 15f + Hash(i, 2) * 8f));
            rt.SceneObject.AddComponent(new UIImage { Color = Palette[i % Palette.Length], CornerRadius = 3f, RaycastTarget = false });
            _pieces[i] = rt;
        }
    }

    protected override void OnEnable()
    {
        _time = 0f;
        _burst++;
        var bursting = (int)(_pieces.Length * burstShare);
        for (var i = 0; i < _pieces.Length; i++)
        {
            if (i < bursting)
            {
                // Thrown up and out from the burst point, over a fan wider than a half circle.
                var angle = (Hash(i, _burst) * 1.3f - 0.15f) * MathF.PI;
                var speed = 700f + Hash(i, _burst + 5) * 1100f;
                _position[i] = burstOrigin + new Vector2((Hash(i, _burst + 3) - 0.5f) * 200f, 0f);
                _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            }
            else
            {
                var side = i % 2 == 0 ? -1f : 1f;
                _position[i] = new Vector2(side * (120f + Hash(i, _burst) * 380f), 40f);
                _velocity[i] = new Vector2(-side * Hash(i, _burst + 7) * 520f + (Hash(i, _burst + 3) - 0.5f) * 300f,
                    -200f - Hash(i, _burst + 5) * 900f);
            }
            _spin[i] = 4f + Hash(i, _burst + 11) * 9f;
            // Calm motion keeps one piece in six, and no spin.
            var shown = !Accessibility.ReduceMotion || i % 6 == 0;
            if (Accessibility.ReduceMotion) _spin[i] = 0f;
            _pieces[i].SceneObject.SetActive(shown);
            Place(i);
        }
    }

    protected override void Update()
    {
        if (_time > lifetime) return;
        var dt = Clock.UnscaledDeltaTime;
        _time += dt;
        for (var i = 0; i < _pieces.Length; i++)
        {
            // Paper falls slowly: gravity against a drag that caps the fall, and a sideways flutter.
            _velocity[i].Y -= gravity * 0.35f * dt;
            _velocity[i] *= 1f - MathF.Min(1f, 1.4f * dt);
            _position[i] += (_velocity[i] + new Vector2(MathF.Sin(_time * _spin[i]) * 60f, 0f)) * dt;
            Place(i);
        }
        if (_time > lifetime)
            for (var i = 0; i < _pieces.Length; i++) _pieces[i].SceneObject.SetActive(false);
    }

    private void Place(int i)
    {
        _pieces[i].AnchoredPosition = _position[i];
        // A flat piece turning over: its width swings through zero.
        var flip = MathF.Cos(_time * _spin[i] + i);
        _pieces[i].Transform.LocalScale = new Vector3(flip, 1f, 1f);
    }

    private static float Hash(int i, int salt)
    {
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
