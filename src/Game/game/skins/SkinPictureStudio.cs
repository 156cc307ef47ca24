using Engine;

namespace Scripts.Skins;

/// <summary>
/// Renders the pictures of the skins asked for in <see cref="SkinPictures"/>: each skin's own model is put on a small
/// stage, its camera draws it once into a readable picture, and from that one drawing come the three pictures: the
/// skin as drawn, a dark silhouette of its shape and a white outline round it. A few skins are shot per frame and
/// each only once; with no skin waiting the studio's stages are switched off and cost nothing. Where nothing draws
/// (a headless run) a shot gives up after a while and the pictures stay blank.
/// </summary>
public sealed class SkinPictureStudio : Component
{
    public const string LayerName = "SkinPicture";
    private const int Stages = 3;
    private const int FramesBeforeGivingUp = 20;
    private const int OutlineWidth = 4;
    private static readonly Color SilhouetteColor = Color.FromHex("#2E3440");

    private sealed class Shot
    {
        public required ModelStage Stage;
        public BaseSkinProgress? Record;
        public int ShownVersion;
        public int Frames;
    }

    private static SkinPictureStudio? _current;
    private readonly List<Shot> _shots = new();

    /// <summary>Skins shot since the start of the run (for the run summary and tests).</summary>
    public static int ShotCount { get; private set; }

    /// <summary>Makes sure a studio works in the active scene while skins wait for their pictures.</summary>
    public static void Ensure()
    {
        if (_current.IsAlive() && ReferenceEquals(_current!.SceneObject.Scene, SceneManager.ActiveScene)) return;
        _current = new SceneObject("Skin Picture Studio").AddComponent<SkinPictureStudio>();
    }

    protected override void Awake()
    {
        var layer = Layers.Define(LayerName);
        for (var i = 0; i < Stages; i++)
        {
            var stage = ModelStage.Create($"Skin Picture Stage {i}", layer, SkinPictures.Size, SkinPictures.Size, readable: true, Transform);
            stage.SpinSpeed = 0f;
            stage.SceneObject.SetActive(false);
            _shots.Add(new Shot { Stage = stage });
        }
    }

    protected override void Update()
    {
        foreach (var shot in _shots)
        {
            if (shot.Record != null) Develop(shot);
            if (shot.Record == null) Begin(shot);
        }
    }

    protected override void OnDestroy()
    {
        // Shots cut short by a scene change are asked for again by whoever shows them next.
        foreach (var shot in _shots)
            if (shot.Record != null) SkinPictures.Forget(shot.Record);
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private static void Begin(Shot shot)
    {
        while (SkinPictures.TryTakeNext(out var record))
        {
            var model = record.ShowcaseModel;
            if (model == null || record.skin == null) continue;
            shot.Stage.SceneObject.SetActive(true);
            RemoveNameCards(shot.Stage.Show(model, 0.9f));
            shot.Stage.Turn(record.ShowcaseTurn);
            shot.Record = record;
            shot.ShownVersion = shot.Stage.Picture.Version;
            shot.Frames = 0;
            return;
        }
        if (shot.Stage.SceneObject.ActiveSelf)
        {
            shot.Stage.Clear();
            shot.Stage.SceneObject.SetActive(false);
        }
    }

    /// <summary>A skin's picture shows the skin, not the player's painted name (which would also poke out of the silhouette).</summary>
    private static void RemoveNameCards(SceneObject model)
    {
        var cards = new List<Scripts.Managers.NameCardListener>();
        model.GetComponentsInChildren(cards, includeInactive: true);
        foreach (var card in cards) SceneObject.Destroy(card.SceneObject);
    }

    private static void Develop(Shot shot)
    {
        var record = shot.Record!;
        var drawn = shot.Stage.Picture;
        // The second drawing: the model's components have started by then and set up their look.
        if (drawn.Version < shot.ShownVersion + 2)
        {
            if (++shot.Frames < FramesBeforeGivingUp) return;
            shot.Record = null;
            return;
        }
        Print(drawn, record.skin!, record.skinSilhouette, record.skinOutline);
        ShotCount++;
        shot.Record = null;
    }

    /// <summary>Copies the drawing into <paramref name="skin"/> and derives the silhouette and outline from its shape.</summary>
    public static void Print(Texture drawn, Texture skin, Texture? silhouette, Texture? outline)
    {
        var w = Math.Min(drawn.Width, skin.Width);
        var h = Math.Min(drawn.Height, skin.Height);
        for (var y = 0; y < h; y++)
            Buffer.BlockCopy(drawn.Pixels, y * drawn.Width * 4, skin.Pixels, y * skin.Width * 4, w * 4);
        skin.MarkChanged();
        if (silhouette != null) Silhouette(skin, silhouette);
        if (outline != null) Outline(skin, outline);
    }

    private static void Silhouette(Texture skin, Texture into)
    {
        var r = (byte)Math.Round(SilhouetteColor.R * 255f);
        var g = (byte)Math.Round(SilhouetteColor.G * 255f);
        var b = (byte)Math.Round(SilhouetteColor.B * 255f);
        var w = Math.Min(skin.Width, into.Width);
        for (var y = 0; y < Math.Min(skin.Height, into.Height); y++)
            for (var x = 0; x < w; x++)
            {
                var o = (y * into.Width + x) * 4;
                into.Pixels[o] = r;
                into.Pixels[o + 1] = g;
                into.Pixels[o + 2] = b;
                into.Pixels[o + 3] = skin.Pixels[(y * skin.Width + x) * 4 + 3];
            }
        into.MarkChanged();
    }

    /// <summary>
    /// White where the shape lies within <see cref="OutlineWidth"/> pixels but not under them: a ring round it. The
    /// reach is a square one, taken in two passes (across, then down), so a picture costs a few hundred thousand steps.
    /// </summary>
    private static void Outline(Texture skin, Texture into)
    {
        var w = Math.Min(skin.Width, into.Width);
        var h = Math.Min(skin.Height, into.Height);
        var across = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                byte most = 0;
                for (var sx = Math.Max(0, x - OutlineWidth); sx <= Math.Min(w - 1, x + OutlineWidth); sx++)
                    most = Math.Max(most, skin.Pixels[(y * skin.Width + sx) * 4 + 3]);
                across[y * w + x] = most;
            }
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                byte near = 0;
                for (var sy = Math.Max(0, y - OutlineWidth); sy <= Math.Min(h - 1, y + OutlineWidth); sy++)
                    near = Math.Max(near, across[sy * w + x]);
                var own = skin.Pixels[(y * skin.Width + x) * 4 + 3];
                var o = (y * into.Width + x) * 4;
                into.Pixels[o] = into.Pixels[o + 1] = into.Pixels[o + 2] = 255;
                into.Pixels[o + 3] = (byte)Math.Max(0, near - own);
            }
        into.MarkChanged();
    }

}
