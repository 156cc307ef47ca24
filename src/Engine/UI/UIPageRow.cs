using System.Collections;

namespace Engine;

/// <summary>
/// A row of pages, one page wide, that the finger turns sideways. Every active child is a page the size of the row,
/// laid side by side from the row's current width (so a resized window keeps the pages apart by one row width).
/// A drag moves the pages with the finger, measured from where it went down; on release a drag over
/// <see cref="TurnThreshold"/> of the width turns to the neighbouring page, a shorter one goes back, and either way the
/// pages glide there along a smoothstep curve in <see cref="GlideSeconds"/>. Dragging past the first or the last page
/// does nothing. Put a <see cref="UIRectMask"/> on the row to hide the pages beside the current one, and a raycast
/// target on it so that a drag between buttons turns the page too.
/// </summary>
public sealed class UIPageRow : LayoutGroup, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Routine? _glide;
    private float _dragStart;

    /// <summary>Share of the row's width a drag must cover to turn the page.</summary>
    public float TurnThreshold { get; set; } = 0.2f;

    /// <summary>Seconds a glide to rest takes.</summary>
    public float GlideSeconds { get; set; } = 0.5f;

    /// <summary>How many pages can be turned to (the owner says; pages beyond it are laid out but never shown).</summary>
    public int PageCount { get; set; }

    /// <summary>The page at rest, or the one a glide is heading for.</summary>
    public int Index { get; private set; }

    /// <summary>Where the row stands, in pages: 0 shows the first page, 1.5 half of the second and half of the third.</summary>
    public float Scroll { get; private set; }

    public bool IsGliding => _glide is { IsRunning: true };

    /// <summary>Raised with the new index when a drag turns the page.</summary>
    public event Action<int>? OnPageChanged;

    private bool OnFirstPage => Index <= 0;
    private bool OnLastPage => Index >= PageCount - 1;

    /// <summary>Back to the first page at once.</summary>
    public void ResetToFirstPage()
    {
        StopGlide();
        Index = 0;
        Scroll = 0f;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        StopGlide();
        _dragStart = Index;
    }

    public void OnDrag(PointerEventData data)
    {
        var share = DragShare(data);
        // Past either end the pages stay at rest rather than where the last allowed move left them.
        if ((share < 0f && OnFirstPage) || (share > 0f && OnLastPage)) share = 0f;
        Scroll = _dragStart + share;
    }

    public void OnEndDrag(PointerEventData data)
    {
        var share = DragShare(data);
        var turns = MathF.Abs(share) >= TurnThreshold && !((share < 0f && OnFirstPage) || (share > 0f && OnLastPage));
        if (turns)
        {
            Index += share > 0f ? 1 : -1;
            OnPageChanged?.Invoke(Index);
        }
        GlideTo(Index);
    }

    public override void SetLayoutHorizontal()
    {
        var width = OwnSize.X;
        var pages = RectChildren;
        for (var i = 0; i < pages.Count; i++) SetChildAlongAxis(pages[i], 0, (i - Scroll) * width, width);
    }

    public override void SetLayoutVertical()
    {
        var height = OwnSize.Y;
        var pages = RectChildren;
        for (var i = 0; i < pages.Count; i++) SetChildAlongAxis(pages[i], 1, 0f, height);
    }

    protected override void OnDisable() => StopGlide();

    /// <summary>The drag as a share of the row's width: positive when the finger moved left (towards later pages).</summary>
    private float DragShare(PointerEventData data)
    {
        var width = RectTransform.ScreenRect.Width;
        return width <= 0f ? 0f : (data.PressPosition.X - data.Position.X) / width;
    }

    private void GlideTo(int page)
    {
        StopGlide();
        if (Scroll == page) return;
        _glide = StartRoutine(Glide(Scroll, page));
    }

    private IEnumerator Glide(float from, float to)
    {
        // Each frame moves the parameter on by its share of the glide; the frame on which it passes 1 stands exactly at the end.
        var t = 0f;
        while (t <= 1f)
        {
            yield return null;
            t += GlideSeconds <= 0f ? 2f : Clock.DeltaTime / GlideSeconds;
            Scroll = MathUtil.SmoothStep(from, to, t);
        }
        _glide = null;
    }

    private void StopGlide()
    {
        if (_glide == null) return;
        StopRoutine(_glide);
        _glide = null;
    }
}
