namespace Engine;

/// <summary>
/// Fades and switches a whole subtree of UI: alphas of nested groups multiply; a group that is not interactable
/// makes every button below it inert; one that does not block raycasts lets presses pass through its elements.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a fresh chain: groups above this one are not applied.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>What a set of nested groups amounts to for one element.</summary>
    public readonly record struct Effect(float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public static readonly Effect None = new(1f, true, true);

        public Effect Apply(CanvasGroup g) => g.IgnoreParentGroups
            ? new Effect(g.Alpha, g.Interactable, g.BlocksRaycasts)
            : new Effect(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);
    }

    /// <summary>The combined effect of every enabled group on <paramref name="obj"/> and above it.</summary>
    public static Effect EffectOn(SceneObject obj)
    {
        // Walk up, collecting until a group that ignores its parents; then apply top-down.
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return new Effect(alpha, interactable, blocks);
    }
}
