using Engine;

namespace Scripts.Skins;

/// <summary>
/// Turns the shop's pages: the page row follows a drag, a drag over a fifth of the width turns one page, and the
/// pages glide to rest in half a second. The row itself is the engine's <see cref="UIPageRow"/> on the same object;
/// this keeps the shop's count of pages and tells it which page is shown.
/// </summary>
public sealed class PageSwiper : Component
{
    private float _percentThreshold = 0.2f;
    private float _easing = 0.5f;
    private UIPageRow? _row;

    public event EventHandler<int>? OnChangePageIndex;

    /// <summary>The page shown (or the one the pages glide to).</summary>
    public int Index => Row.Index;

    public int MaxIndex => Row.PageCount;

    public UIPageRow Row
    {
        get
        {
            if (_row != null) return _row;
            _row = GetComponent<UIPageRow>() ?? SceneObject.AddComponent<UIPageRow>();
            _row.TurnThreshold = _percentThreshold;
            _row.GlideSeconds = _easing;
            _row.OnPageChanged += index => OnChangePageIndex?.Invoke(this, index);
            return _row;
        }
    }

    protected override void Awake() => _ = Row;

    public void SetMaxIndex(int n) => Row.PageCount = n;

    /// <summary>No pages, back at the first page's place.</summary>
    public void ClearPanelList()
    {
        Row.ResetToFirstPage();
        Row.PageCount = 0;
    }
}
