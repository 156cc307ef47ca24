using Engine;

namespace Scripts.Managers;

/// <summary>
/// Sits on the frame that holds the ad banner and gives the frame's canvas the density the banner art is drawn for:
/// 132 reference pixels per unit on iOS, 115 everywhere else.
/// </summary>
public class Banner : Component
{
    public const float IosPixelsPerUnit = 132f;
    public const float OtherPixelsPerUnit = 115f;

    public UICanvas? canvasScaler;

    protected override void Start()
    {
        if (canvasScaler != null) canvasScaler.ReferencePixelsPerUnit = OperatingSystem.IsIOS() ? IosPixelsPerUnit : OtherPixelsPerUnit;
    }
}
