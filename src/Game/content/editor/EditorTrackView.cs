/*
 * Draws the session's level as scene objects and answers which items lie at a point or in a box.
 * LateUpdate has three parts: a new version runs Rebuild, a new scroll or zoom moves the camera,
 * and the cursor and item roots are placed every frame. Rebuild matches the views to the level by
 * item id, and the hit tests read the places and rectangles stored in those views, so they answer
 * for the level as last rebuilt.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.Content.Track;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// The track on the editor's map: the road to scale, a ruler line every 10 units, the finish stretch shaded where
/// steering items are refused, every item as its shape, the selection and the items with problems outlined, and the
/// cursor. It catches up with the session when the session's version moves; an item keeps its shapes while only its
/// place changes, so a drag costs a few moves a frame.
/// </summary>
public sealed class EditorTrackView : Component
{
    /// <summary>
    /// EditorRulerLabels uses the same step, so the numbers stay beside the lines.
    /// </summary>
    public const float RulerStep = 10f;

    private static readonly Color Road = new(0.36f, 0.38f, 0.44f);
    private static readonly Color RoadEdge = new(0.93f, 0.93f, 0.96f);
    private static readonly Color Ruler = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Stretch = new(1f, 0.3f, 0.35f, 0.22f);
    private static readonly Color SelectionRing = new(1f, 0.85f, 0.1f);
    private static readonly Color ProblemRing = new(1f, 0.2f, 0.3f);
    private static readonly Color CursorColor = new(1f, 0.2f, 0.85f);

    public Camera camera = null!;

    /// <summary>
    /// Keyed by item id rather than by list position, so a view stays with its item when others are
    /// added or removed. Each view's Root belongs to this class and must be destroyed when its
    /// entry is dropped or replaced.
    /// </summary>
    private readonly Dictionary<int, ItemView> _views = new();
    private readonly List<int> _gone = new();
    private readonly HashSet<int> _problemIds = new();
    private SceneObject? _roadRoot;
    private float _builtLength = -1f;
    private SceneObject _stretch = null!;
    private SceneObject _cursor = null!;
    private int _seenVersion = -1;
    private float _seenViewZ = float.NaN, _seenZoom = float.NaN;

    /// <summary>Moves the selected items' shapes by a drag's travel without changing the level.</summary>
    public Vector2 DragOffset { get; set; }

    protected override void Awake()
    {
        _stretch = new SceneObject("FinishStretch", Transform);
        // The plate is one unit deep and centred at 0.5, so it runs from 0 to 1 along z. Rebuild
        // can then set its length through the scale alone, with the near edge staying at the
        // object's position.
        EditorItemShapes.Plate(_stretch.Transform, Stretch, 0f, 0.5f, 2f * LevelData.RoadHalfWidth + 0.4f, 1f, 0.15f);
        _cursor = new SceneObject("Cursor", Transform);
        EditorItemShapes.Plate(_cursor.Transform, CursorColor, 0f, 0f, 0.7f, 0.12f, 0.2f);
        EditorItemShapes.Plate(_cursor.Transform, CursorColor, 0f, 0f, 0.12f, 0.7f, 0.2f);
        EditorItemShapes.Plate(_cursor.Transform, CursorColor.WithAlpha(0.35f), 0f, 0f, 2f * LevelData.RoadHalfWidth, 0.05f, 0.18f);
    }

    protected override void LateUpdate()
    {
        var state = LevelEditor.Session;
        if (state == null) return;
        if (state.Version != _seenVersion)
        {
            _seenVersion = state.Version;
            Rebuild(state);
        }
        // Kept apart from the version check, so scrolling or zooming moves only the camera and
        // need not rebuild anything.
        if (state.ViewZ != _seenViewZ || state.Zoom != _seenZoom)
        {
            _seenViewZ = state.ViewZ;
            _seenZoom = state.Zoom;
            var centre = EditorMap.CameraCentre(state.ViewZ, state.Zoom);
            camera.Transform.Position = new Vector3(centre.X, 40f, centre.Y);
            camera.OrthographicSize = EditorMap.OrthographicSize(state.Zoom);
        }
        _cursor.Transform.LocalPosition = new Vector3(state.CursorX, 0f, state.CursorZ);
        foreach (var (id, view) in _views)
        {
            // The offset is added at drawing time and never stored in the view, so resetting
            // DragOffset puts the shapes back at the level's places.
            var offset = view.Selected ? DragOffset : Vector2.Zero;
            view.Root.Transform.LocalPosition = new Vector3(view.X + offset.X, 0f, view.Z + offset.Y);
        }
    }

    /// <summary>The item drawn at a place of the track (the last drawn, so the topmost), or -1.</summary>
    public int ItemAt(float x, float z)
    {
        var level = LevelEditor.Session?.Level;
        if (level == null) return -1;
        // The exact pass goes over all items before the loose one starts, so a direct hit on a
        // lower item beats a near miss on one drawn above it. Within a pass the list is walked
        // backwards to meet the topmost first.
        for (var pass = 0; pass < 2; pass++)
            // A small item is hard to hit: a second look allows a little room around every item.
            for (var i = level.Items.Count - 1; i >= 0; i--)
                if (_views.TryGetValue(level.Items[i].Id, out var view) && view.Covers(x, z, pass == 0 ? 0f : 0.3f)) return level.Items[i].Id;
        return -1;
    }

    /// <summary>The items whose shapes lie in a box of the track.</summary>
    public void ItemsIn(float left, float right, float back, float front, List<int> found)
    {
        // Overlap is enough, and touching edges count: an item from -1 to 1 is found by a box from
        // 0.5 to 3. The ids are added to the list without clearing it first.
        foreach (var (id, view) in _views)
            if (view.X + view.Right >= left && view.X + view.Left <= right && view.Z + view.Front >= back && view.Z + view.Back <= front) found.Add(id);
    }

    private void Rebuild(EditorState state)
    {
        var level = state.Level;
        if (level.Length != _builtLength) BuildRoad(level.Length);
        _problemIds.Clear();
        // Problems name their item by position in the list, so this turns positions into ids.
        // Indexes outside the list are skipped, and warnings get no ring.
        foreach (var problem in state.Problems)
            if (problem.IsError && problem.ItemIndex >= 0 && problem.ItemIndex < level.Items.Count) _problemIds.Add(level.Items[problem.ItemIndex].Id);

        _gone.Clear();
        // The ids are collected first, so the dictionary is not changed while its keys are being
        // walked.
        foreach (var id in _views.Keys)
            if (level.Find(id) == null) _gone.Add(id);
        foreach (var id in _gone)
        {
            SceneObject.Destroy(_views[id].Root);
            _views.Remove(id);
        }
        float? finishZ = null;
        foreach (var item in level.Items)
        {
            // Only the first finish in list order counts for the shaded stretch; later ones are
            // ignored.
            if (item.Type == LevelPlayRules.FinishType) finishZ ??= item.Z;
            var look = LookWithoutPlace(item);
            // Shapes are rebuilt for a new item or when a field other than its place has changed.
            // The old root is destroyed first, or its shapes would stay on the map beside the new
            // ones.
            if (!_views.TryGetValue(item.Id, out var view) || view.Look != look)
            {
                if (view != null) SceneObject.Destroy(view.Root);
                view = BuildItem(item, look);
                _views[item.Id] = view;
            }
            view.X = item.X;
            view.Z = item.Z;
            view.Selected = state.IsSelected(item.Id);
            view.SelectionRing.SetActive(view.Selected);
            // A selected item shows only the selection ring, even when it has an error.
            view.ProblemRing.SetActive(!view.Selected && _problemIds.Contains(item.Id));
        }
        _stretch.SetActive(finishZ != null);
        if (finishZ is { } z)
        {
            // The stretch ends at the finish: for a finish at z and a bonus stretch of length b,
            // it starts at z - b and is scaled to b.
            _stretch.Transform.LocalPosition = new Vector3(0f, 0f, z - LevelPlayRules.BonusStretch);
            _stretch.Transform.LocalScale = new Vector3(1f, 1f, LevelPlayRules.BonusStretch);
        }
    }

    private ItemView BuildItem(EditorItem item, string look)
    {
        var root = new SceneObject($"Item {item.Id} ({item.Type})", Transform);
        // The rectangle is relative to the item's own place, which is why a move needs no new
        // bounds.
        var (left, right, back, front) = EditorItemShapes.Build(item, root.Transform);
        var selection = Ring(root.Transform, "Selected", SelectionRing, left, right, back, front);
        var problem = Ring(root.Transform, "Problem", ProblemRing, left, right, back, front);
        return new ItemView(root, look, selection, problem) { Left = left, Right = right, Back = back, Front = front };
    }

    /// <summary>A frame of four bars around the item's rectangle, drawn under it.</summary>
    private static SceneObject Ring(Transform parent, string name, Color color, float left, float right, float back, float front)
    {
        var ring = new SceneObject(name, parent);
        const float m = 0.14f, y = 0.12f;
        // The bars lie just outside the rectangle and cover the corners too: an item 2 wide and 1
        // deep gets bars 2.28 and 1.28 long.
        var w = right - left + 2f * m;
        var d = front - back + 2f * m;
        var cx = (left + right) * 0.5f;
        var cz = (back + front) * 0.5f;
        EditorItemShapes.Plate(ring.Transform, color, cx, back - m * 0.5f, w, m, y);
        EditorItemShapes.Plate(ring.Transform, color, cx, front + m * 0.5f, w, m, y);
        EditorItemShapes.Plate(ring.Transform, color, left - m * 0.5f, cz, m, d, y);
        EditorItemShapes.Plate(ring.Transform, color, right + m * 0.5f, cz, m, d, y);
        ring.SetActive(false);
        return ring;
    }

    /// <summary>The item's fields without its place: a moved item keeps its shapes.</summary>
    private static string LookWithoutPlace(EditorItem item)
    {
        // Serves as a comparison key, a type followed by parts such as ";name=value". A place left
        // in it would rebuild the shapes on every move.
        var look = new System.Text.StringBuilder(item.Type);
        foreach (var (name, value) in item.Item.Values)
            if (name is not ("z" or "x")) look.Append(';').Append(name).Append('=').Append(value.ToString());
        return look.ToString();
    }

    private void BuildRoad(float length)
    {
        if (_roadRoot != null) SceneObject.Destroy(_roadRoot);
        _builtLength = length;
        _roadRoot = new SceneObject("Road", Transform);
        var road = _roadRoot.Transform;
        var width = 2f * LevelData.RoadHalfWidth;
        // Keeps the road plates at least one unit long when the length is zero or negative.
        var shown = MathF.Max(length, 1f);
        EditorItemShapes.Plate(road, Road, 0f, shown * 0.5f, width, shown, -0.05f);
        EditorItemShapes.Plate(road, RoadEdge, -LevelData.RoadHalfWidth - 0.08f, shown * 0.5f, 0.16f, shown, -0.04f);
        EditorItemShapes.Plate(road, RoadEdge, LevelData.RoadHalfWidth + 0.08f, shown * 0.5f, 0.16f, shown, -0.04f);
        // The extra 0.01 keeps the last line when the length falls a hair short of a step. A
        // length of 100 gives eleven lines, with those at 0, 50 and 100 twice as thick.
        for (var z = 0f; z <= length + 0.01f; z += RulerStep)
            EditorItemShapes.Plate(road, Ruler, 0f, z, width + 1.2f, z % 50f == 0f ? 0.12f : 0.06f, -0.03f);
        EditorItemShapes.Plate(road, TrackArt.Money, 0f, 0f, width, 0.3f, -0.02f);
    }

    private sealed class ItemView(SceneObject root, string look, SceneObject selectionRing, SceneObject problemRing)
    {
        public SceneObject Root { get; } = root;
        public string Look { get; } = look;
        public SceneObject SelectionRing { get; } = selectionRing;
        public SceneObject ProblemRing { get; } = problemRing;
        public float X { get; set; }
        public float Z { get; set; }
        public bool Selected { get; set; }
        public float Left { get; init; }
        public float Right { get; init; }
        public float Back { get; init; }
        public float Front { get; init; }

        /// <summary>
        /// Edges count as inside, and the margin widens the rectangle on all four sides.
        /// </summary>
        public bool Covers(float x, float z, float margin) =>
            x >= X + Left - margin && x <= X + Right + margin && z >= Z + Back - margin && z <= Z + Front + margin;
    }
}
