using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-space overlay: its UI elements are laid out in units of a reference resolution (1080 × 1920) scaled to
/// the screen, blending between matching the width and matching the height. Root canvases are drawn in
/// <see cref="SortOrder"/> (higher on top; equal orders in the order they were enabled). A canvas under another
/// canvas is an ordinary element of its parent.
/// </summary>
public sealed class UICanvas : Component
{
    private static readonly List<UICanvas> ActiveRoots = new();
    private static int _enableCounter;
    private int _sortOrder;
    private int _enableIndex;
    private RectTransform? _rect;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>
    /// A modal canvas (a popup, an ad) takes every press while it is active: nothing drawn below it is hit, and
    /// touches that begin while it is up do not reach the game.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Whether an active root canvas is modal now.</summary>
    public static bool HasModal
    {
        get
        {
            for (var i = 0; i < ActiveRoots.Count; i++)
                if (ActiveRoots[i].Modal) return true;
            return false;
        }
    }

    /// <summary>
    /// Screen pixels along the bottom edge kept free for a strip drawn over the game (an ad banner): root canvases lay
    /// their elements out in the screen above it, unless <see cref="IgnoresReservedSpace"/>. At most half the screen.
    /// </summary>
    public static float ReservedBottom { get; set; }

    /// <summary>This canvas covers the whole screen even while space is reserved (the strip's own canvas).</summary>
    public bool IgnoresReservedSpace { get; set; }

    /// <summary>
    /// Art pixels per canvas unit for the frames of this canvas (100 by default). A frame whose art is drawn at another
    /// density (the ad banner) divides its native pixel sizes by this and multiplies by 100.
    /// </summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>0 matches the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (ActiveRoots.Contains(this)) Sort();
        }
    }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<UICanvas>() == null;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The root frame: the whole screen above any reserved strip, in canvas units.</summary>
    public UIFrame RootFrame
    {
        get
        {
            var s = ScaleFactor;
            var reserved = IgnoresReservedSpace ? 0f : Math.Clamp(ReservedBottom, 0f, Screen.Height * 0.5f);
            var height = Screen.Height - reserved;
            return new UIFrame(new Vector2(Screen.Width * 0.5f, reserved + height * 0.5f), new Vector2(s), new Vector2(Screen.Width, height) / s, new Vector2(0.5f));
        }
    }

    /// <summary>Enabled root canvases, bottom first.</summary>
    public static IReadOnlyList<UICanvas> RootCanvases => ActiveRoots;

    protected override void Awake()
    {
        var rt = RectTransform;
        if (IsRootCanvas) rt.DrivingCanvas = this;
    }

    protected override void OnEnable()
    {
        if (!IsRootCanvas) return;
        RectTransform.DrivingCanvas = this;
        _enableIndex = ++_enableCounter;
        ActiveRoots.Add(this);
        Sort();
    }

    protected override void OnDisable() => ActiveRoots.Remove(this);

    /// <summary>Creates a root canvas object with the given draw order.</summary>
    public static UICanvas Create(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<UICanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static void Sort()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly sorted.
        for (var i = 1; i < ActiveRoots.Count; i++)
        {
            var c = ActiveRoots[i];
            var j = i - 1;
            while (j >= 0 && Compare(ActiveRoots[j], c) > 0)
            {
                ActiveRoots[j + 1] = ActiveRoots[j];
                j--;
            }
            ActiveRoots[j + 1] = c;
        }
    }

    private static int Compare(UICanvas a, UICanvas b) =>
        a._sortOrder != b._sortOrder ? a._sortOrder.CompareTo(b._sortOrder) : a._enableIndex.CompareTo(b._enableIndex);
}
