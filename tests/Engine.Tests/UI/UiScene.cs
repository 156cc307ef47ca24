/*
 * Base for UI tests: the fixture's constructor runs first, then a root canvas is created for the
 * helpers to fill. Button builds on Image, which builds on Element, while Tap and Run move the
 * loop forward by fixed frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A fresh world on a 540 × 960 screen (canvas scale 0.5) with helpers to build UI and touch it.</summary>
public abstract class UiScene : EngineFixture
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    protected const float Frame = 1f / 64f;

    protected UiScene()
    {
        Canvas = UICanvas.Create("Canvas");
    }

    protected UICanvas Canvas { get; }

    protected static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    protected static UIImage Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent, anchor, anchor, new Vector2(0.5f), position, size);
        return rt.SceneObject.AddComponent<UIImage>();
    }

    protected static UIButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, anchor, position, size);
        return image.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Takes window pixels, not canvas units. Down and up get a frame each, so that the UI sees
    /// both phases.
    /// </summary>
    protected static void Tap(Vector2 screen)
    {
        TouchInput.Inject(0, TouchPhase.Down, screen);
        Loop.RunFrame(Frame);
        TouchInput.Inject(0, TouchPhase.Up, screen);
        Loop.RunFrame(Frame);
    }

    protected static void Run(float seconds)
    {
        // Rounds to whole frames: 1 s gives 64, and less than half a frame gives none.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }
}
