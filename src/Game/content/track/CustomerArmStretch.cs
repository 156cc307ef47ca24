using System.Numerics;
using Engine;

namespace Scripts.Content.Track;

/// <summary>
/// Keeps a customer's sleeve running from the palm to the shoulder while the arm slides across the road, so the arm
/// never pokes out behind the body. Works in the arm's own space, where the shoulder lies on +x (a mirrored arm
/// flips it with its scale).
/// </summary>
public sealed class CustomerArmStretch : Component
{
    public Transform? arm;
    public Transform? sleeve;
    /// <summary>The shoulder's x in the customer's space (across the road).</summary>
    public float shoulderX;
    public float palmInset = 0.2f;

    protected override void LateUpdate()
    {
        if (arm == null || sleeve == null) return;
        var length = MathF.Max(0.1f, MathF.Abs(shoulderX - arm.LocalPosition.X) - palmInset);
        var p = sleeve.LocalPosition;
        sleeve.LocalPosition = new Vector3(palmInset + length * 0.5f, p.Y, p.Z);
        var s = sleeve.LocalScale;
        sleeve.LocalScale = new Vector3(length, s.Y, s.Z);
        // The sleeve follows the arm alone: until the arm moves again it stays as it is.
        RestUntilMoved(arm);
    }
}
