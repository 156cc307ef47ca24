using Engine;

namespace Scripts.Popup;

/// <summary>The template of one popup type: builds the panel with its popup component on the root.</summary>
public sealed class PopupTemplate(PopupType popupType, Func<SceneObject> build) : ObjectTemplate
{
    public PopupType PopupType { get; } = popupType;

    public override string Name => PopupType.ToString();

    protected override SceneObject Build() => build();
}
