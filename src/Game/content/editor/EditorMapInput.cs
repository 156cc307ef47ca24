using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// The mouse (or a finger) on the map. A click on an item selects it (Shift: adds or takes it out), a click on empty
/// road places the palette's kind there; a drag from an item moves the selection in the keys' steps (Shift: freely),
/// a drag from empty road scrolls the track, and a Shift+drag from empty road draws a box that selects what it
/// touches.
/// </summary>
public sealed class EditorMapInput : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LevelEditorScreen screen = null!;
    public EditorTrackView view = null!;
    public RectTransform box = null!;

    private enum DragKind { None, Items, Scroll, Box }

    private DragKind _drag;
    private Vector2 _pressTrack;
    private float _pressViewZ;
    private readonly Dictionary<int, (float X, float Z)> _startPlaces = new();
    private readonly List<int> _found = new();

    private static EditorState State => LevelEditor.Session!;

    public void OnPointerDown(PointerEventData data) => _pressTrack = Track(data.Position);

    public void OnPointerClick(PointerEventData data)
    {
        if (LevelEditor.Session == null || _drag != DragKind.None) return;
        var at = Track(data.Position);
        var id = view.ItemAt(at.X, at.Y);
        var state = State;
        if (id >= 0)
        {
            state.Select(id, add: Keyboard.ShiftHeld);
            screen.FollowSelection();
            return;
        }
        if (MathF.Abs(at.X) > LevelData.RoadHalfWidth || at.Y < 0f || at.Y > state.Level.Length)
        {
            state.ClearSelection();
            return;
        }
        var x = Keyboard.ShiftHeld ? at.X : (float)EditorNumbers.Snap(at.X, EditorSteps.Across);
        var z = Keyboard.ShiftHeld ? at.Y : (float)EditorNumbers.Snap(at.Y, EditorSteps.Along);
        state.CursorX = x;
        state.CursorZ = z;
        EditorEdits.Place(state, state.Kind, x, z);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (LevelEditor.Session == null) return;
        var state = State;
        _pressViewZ = state.ViewZ;
        var id = view.ItemAt(_pressTrack.X, _pressTrack.Y);
        if (id >= 0)
        {
            if (!state.IsSelected(id)) state.Select(id, add: Keyboard.ShiftHeld);
            _startPlaces.Clear();
            foreach (var item in state.SelectedItems()) _startPlaces[item.Id] = (item.X, item.Z);
            _drag = DragKind.Items;
        }
        else if (Keyboard.ShiftHeld)
        {
            _drag = DragKind.Box;
            box.SceneObject.SetActive(true);
        }
        else _drag = DragKind.Scroll;
        OnDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (LevelEditor.Session == null) return;
        var state = State;
        switch (_drag)
        {
            case DragKind.Scroll:
            {
                // The track follows the finger: the place pressed stays under it.
                var travel = (data.Position.Y - data.PressPosition.Y) * EditorMap.ToReference / state.Zoom;
                screen.ScrollTo(_pressViewZ - travel, moveCursor: false);
                break;
            }
            case DragKind.Items:
                view.DragOffset = Travel(data);
                break;
            case DragKind.Box:
                ShowBox(data.PressPosition, data.Position);
                break;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (LevelEditor.Session == null) return;
        var state = State;
        switch (_drag)
        {
            case DragKind.Items:
            {
                var travel = Travel(data);
                view.DragOffset = Vector2.Zero;
                if (travel != Vector2.Zero)
                {
                    var places = new Dictionary<int, (float X, float Z)>();
                    foreach (var (id, p) in _startPlaces) places[id] = (EditorNumbers.TidyF(p.X + travel.X), EditorNumbers.TidyF(p.Z + travel.Y));
                    EditorEdits.MoveTo(state, places);
                    screen.FollowSelection();
                }
                break;
            }
            case DragKind.Box:
            {
                box.SceneObject.SetActive(false);
                var a = Track(data.PressPosition);
                var b = Track(data.Position);
                _found.Clear();
                view.ItemsIn(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), _found);
                foreach (var id in _found)
                    if (!state.IsSelected(id)) state.Selection.Add(id);
                state.Status = $"selected {state.Selection.Count} item(s)";
                state.Touch();
                break;
            }
        }
        // The click that ends a drag must not place anything: it is let through once the frame is over.
        _drag = DragKind.None;
    }

    /// <summary>The drag's travel on the track, in the keys' steps unless Shift is held.</summary>
    private Vector2 Travel(PointerEventData data)
    {
        var state = State;
        var raw = (data.Position - data.PressPosition) * EditorMap.ToReference / state.Zoom;
        if (Keyboard.ShiftHeld) return raw;
        return new Vector2((float)EditorNumbers.Snap(raw.X, EditorSteps.Across), (float)EditorNumbers.Snap(raw.Y, EditorSteps.Along));
    }

    private Vector2 Track(Vector2 screen) => EditorMap.ToTrack(screen, State.ViewZ, State.Zoom);

    private void ShowBox(Vector2 from, Vector2 to)
    {
        var k = EditorMap.ToReference;
        var min = Vector2.Min(from, to) * k;
        var max = Vector2.Max(from, to) * k;
        box.AnchoredPosition = min - new Vector2(EditorMap.Left, EditorMap.Bottom);
        box.SizeDelta = max - min;
    }
}
