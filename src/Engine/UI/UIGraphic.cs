namespace Engine;

/// <summary>
/// Something a canvas draws in its element's rectangle. Raycast targets catch presses: a press on one belongs to
/// the UI, not to the game.
/// </summary>
public abstract class UIGraphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    protected override void Awake() => _ = RectTransform;
}
