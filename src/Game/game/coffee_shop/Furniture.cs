using System.Collections;
using System.Numerics;
using Engine;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.CafeStore;

/// <summary>
/// One piece of furniture of a café spot. At start-up it is hidden or shown from its saved state; once bought its
/// spot closes the piece it replaces and it opens with the feedback sequence, a pause and a success haptic.
/// </summary>
public class Furniture : Component
{
    public CafeItem? cafeItem;
    /// <summary>The picture on an offer button.</summary>
    public Texture? sprite;
    /// <summary>Pieces that must be opened before this one is offered.</summary>
    public List<Furniture> requirementFurniture = new();
    /// <summary>Pieces that disappear when this one opens.</summary>
    public List<Furniture> furnitureToHide = new();
    public string id = "";
    public int orderIndex;
    public int cost;
    public bool isOpened;
    public bool isActive;
    public bool inButton;
    public bool isRewarded;
    /// <summary>The level number (1 = the first) from which the piece is offered; the later tiers open as the player
    /// gets on.</summary>
    public int openLevelNumber = 1;

    private float _furnitureOpenWaitTime = 1f;
    private HapticManager? _hapticManager;

    public float FurnitureOpenWaitTime => PublisherExtension.GetRemoteFloat(RemoteKeys.FurnitureOpenWaitTime, _furnitureOpenWaitTime);
    public bool InButton { get => inButton; set => inButton = value; }
    public int Index { get; set; }
    public string ID => id;

    /// <summary>Whether a player at level number <paramref name="levelNumber"/> may be offered the piece.</summary>
    public bool IsOpenAt(int levelNumber) => levelNumber >= openLevelNumber;

    public bool HasRequirements
    {
        get
        {
            foreach (var required in requirementFurniture)
                if (required != null && !required.isOpened) return false;
            return true;
        }
    }

    public event EventHandler<Furniture>? OnOpenFurniture;
    public event EventHandler<Furniture>? OnActivateFurniture;
    public event EventHandler<Transform>? OnOpenAnimationStarted;
    public event EventHandler? OnOpenAnimationEnded;
    public event EventHandler? OnCloseAnimationStarted;
    public event EventHandler? OnCloseAnimationEnded;

    protected override void Start() => _hapticManager ??= Singleton.Get<HapticManager>();

    /// <summary>Start-up: an inactive piece is hidden; an active one marks itself opened and lets its spot show it.</summary>
    public void Open()
    {
        inButton = false;
        if (!isActive)
        {
            SceneObject.SetActive(false);
            return;
        }
        isOpened = true;
        OnOpenFurniture?.Invoke(this, this);
    }

    /// <summary>The piece has been bought; its spot does the rest.</summary>
    public void ActivateFurniture() => OnActivateFurniture?.Invoke(this, this);

    public void OpenWithAnimation(object? sender, EventArgs args) => StartRoutine(OpenRoutine());

    public void CloseWithAnimation(object? sender, EventArgs args) => StartRoutine(CloseRoutine());

    private IEnumerator CloseRoutine()
    {
        OnCloseAnimationStarted?.Invoke(this, EventArgs.Empty);
        var duration = RequireFeedback().SetCloseFeedback(Transform);
        if (duration > 0f) yield return new WaitForSeconds(duration);
        SceneObject.SetActive(false);
        OnCloseAnimationEnded?.Invoke(this, EventArgs.Empty);
    }

    private IEnumerator OpenRoutine()
    {
        foreach (var hidden in furnitureToHide)
        {
            if (hidden == null) continue;
            hidden.isActive = false;
            hidden.isOpened = true;
            hidden.SceneObject.SetActive(false);
        }
        OnOpenAnimationStarted?.Invoke(this, Transform);
        var duration = RequireFeedback().SetOpenFeedback(Transform);
        if (duration > 0f) yield return new WaitForSeconds(duration);
        // The feedback ends at full size; a sequence cut short must not leave the piece half grown.
        Transform.LocalScale = Vector3.One;
        var wait = FurnitureOpenWaitTime;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        (_hapticManager ??= Singleton.Get<HapticManager>())?.GiveSuccessHaptic();
        OnOpenAnimationEnded?.Invoke(this, EventArgs.Empty);
    }

    private static CafeFeedbackManager RequireFeedback() =>
        CafeFeedbackManager.Instance.IsAlive() ? CafeFeedbackManager.Instance! : throw new InvalidOperationException("Cafe Feedback Manager is null");

    public override string ToString() => id;
}
