/*
 * Places a fixed pool of labels beside the ruler lines in view, working again only when the
 * scroll, the zoom or the level's length has changed, and hides the labels left over.
 */
using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>The distance beside every ruler line on the map, for the lines in view.</summary>
public sealed class EditorRulerLabels : Component
{
    public const int Count = 24;

    public UIText[] labels = null!;

    /// <summary>
    /// NaN equals nothing, not even itself, so the first LateUpdate with a session lays the labels
    /// out.
    /// </summary>
    private float _seenViewZ = float.NaN, _seenZoom = float.NaN, _seenLength = float.NaN;

    protected override void LateUpdate()
    {
        if (LevelEditor.Session is not { } state) return;
        if (state.ViewZ == _seenViewZ && state.Zoom == _seenZoom && state.Level.Length == _seenLength) return;
        _seenViewZ = state.ViewZ;
        _seenZoom = state.Zoom;
        _seenLength = state.Level.Length;
        var half = EditorMap.VisibleLength(state.Zoom) * 0.5f;
        var step = state.Zoom < 36f ? 2f * EditorTrackView.RulerStep : EditorTrackView.RulerStep;
        // Rounds the lower edge up to a whole step: with ViewZ 57, half 30 and step 10, 27 becomes
        // 30. Below zoom 36 the step is 20, which keeps labels apart.
        var first = MathF.Max(0f, MathF.Ceiling((state.ViewZ - half) / step) * step);
        var used = 0;
        for (var z = first; z <= MathF.Min(state.Level.Length, state.ViewZ + half) && used < labels.Length; z += step, used++)
        {
            var label = labels[used];
            label.SceneObject.SetActive(true);
            label.SetText(((int)z).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var y = EditorMap.CentreY + (z - state.ViewZ) * state.Zoom - EditorMap.Bottom;
            label.RectTransform.AnchoredPosition = new System.Numerics.Vector2(8f, y + 2f);
        }
        for (var i = used; i < labels.Length; i++) labels[i].SceneObject.SetActive(false);
    }
}
