namespace Engine;

/// <summary>
/// The base of buttons and toggles: the interactable switch (also through canvas groups) and the pressed and
/// disabled looks, which the painter applies to <see cref="TargetGraphic"/> and, for the press, to the whole
/// element as a slight shrink.
/// </summary>
public abstract class UISelectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressEaseSpeed = 18f;
    private UIGraphic? _target;
    private RectTransform? _rect;
    private float _pressAmount;

    public bool Interactable { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The graphic tinted by the state; the first graphic on the same object when not set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _target ??= GetComponent<UIGraphic>();
        set => _target = value;
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);
    public float PressedScale { get; set; } = 0.94f;

    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and under every canvas group above it, and active.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.EffectOn(SceneObject).Interactable;

    public SelectionState State => !IsInteractable ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>How far the pressed look has eased in, 0 to 1.</summary>
    public float PressAmount => _pressAmount;

    /// <summary>The tint the painter multiplies into the target graphic's colour.</summary>
    public Color CurrentTint => State == SelectionState.Disabled
        ? DisabledTint
        : Color.Lerp(Color.White, PressedTint, _pressAmount);

    /// <summary>The look-only scale the painter applies about the pivot.</summary>
    public float CurrentScale => 1f + (PressedScale - 1f) * _pressAmount;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => IsPressed = false;

    protected internal override void Update()
    {
        var target = IsPressed && IsInteractable ? 1f : 0f;
        var step = PressEaseSpeed * Clock.UnscaledDeltaTime;
        _pressAmount = _pressAmount < target ? MathF.Min(target, _pressAmount + step) : MathF.Max(target, _pressAmount - step);
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        _pressAmount = 0f;
    }
}
