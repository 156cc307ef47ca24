namespace Engine;

/// <summary>
/// Whether the UI hides the 3D view behind it entirely: opaque, square-cornered, upright pictures that span the
/// screen's width and, together, its height (a full-screen shop backdrop above the banner strip). A window host
/// then leaves the screen cameras undrawn, as nothing of them would show. Walks the canvases the way the painter
/// does: inactive and faded things do not count, rect masks clip.
/// </summary>
public static class UICover
{
    private const float OpaqueAlpha = 0.998f;

    private static Span[] _spans = new Span[8];
    private static int _spanCount;

    private readonly record struct Span(float Bottom, float Top);

    /// <summary>True when the active canvases leave no pixel of the screen showing through.</summary>
    public static bool HidesScreen()
    {
        var canvases = UICanvas.RootCanvases;
        if (canvases.Count == 0 || Screen.Width <= 0 || Screen.Height <= 0) return false;
        UILayout.Rebuild();
        _spanCount = 0;
        var screen = new RectF(0f, 0f, Screen.Width, Screen.Height);
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            Visit(c.SceneObject, c.RootFrame, 1f, null, Color.White, screen);
        }
        return SpansCover(Screen.Height);
    }

    private static void Visit(SceneObject obj, UIFrame frame, float alpha, UIGraphic? tintTarget, Color tint, RectF clip)
    {
        var masks = UIDrawLook.Fold(obj, ref alpha, ref tintTarget, ref tint);
        if (alpha <= UIDrawLook.Invisible) return;

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic g || !g.Enabled) continue;
            if (UIDrawLook.ShownColor(g, alpha, tintTarget, tint).A < OpaqueAlpha || !IsOpaquePicture(g, frame)) continue;
            var rect = frame.Rect.Intersect(clip);
            if (rect.X <= 0.5f && rect.XMax >= Screen.Width - 0.5f && rect.Height > 0f) AddSpan(rect.Y, rect.YMax);
        }

        if (masks) clip = clip.Intersect(frame.Rect);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) Visit(child, UIDrawLook.ChildFrame(frame, child), alpha, tintTarget, tint, clip);
        }
    }

    /// <summary>A picture the painter fills edge to edge with opaque pixels: no round corners, no turn, no part fill.</summary>
    private static bool IsOpaquePicture(UIGraphic g, UIFrame frame)
    {
        switch (g)
        {
            case UIImage image:
                if (image.Type != ImageType.Simple || image.Transform.LocalRotation.Z != 0f) return false;
                if (image.CornerRadius * MathF.Min(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y)) >= 0.5f) return false;
                if (image.Sprite == null) return true;
                return !image.PreserveAspect && IsOpaque(image.Sprite);
            case UIRawImage raw:
                return raw.Texture != null && IsOpaque(raw.Texture);
            default:
                return false;
        }
    }

    private static bool IsOpaque(Texture texture) => TextureOpacity.IsOpaque(texture);

    private static void AddSpan(float bottom, float top)
    {
        if (_spanCount == _spans.Length) Array.Resize(ref _spans, _spans.Length * 2);
        _spans[_spanCount++] = new Span(bottom, top);
    }

    /// <summary>Whether the spans, merged, reach from the bottom of the screen to its top (a pixel's slack at joins).</summary>
    private static bool SpansCover(float height)
    {
        var reached = 0f;
        // Few spans: sweep upwards, each pass taking any span that starts at or below what is covered so far.
        for (var grew = true; grew && reached < height - 0.5f;)
        {
            grew = false;
            for (var i = 0; i < _spanCount; i++)
            {
                var s = _spans[i];
                if (s.Bottom <= reached + 0.5f && s.Top > reached)
                {
                    reached = s.Top;
                    grew = true;
                }
            }
        }
        return reached >= height - 0.5f;
    }
}
