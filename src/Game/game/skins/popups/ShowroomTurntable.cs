using System.Numerics;
using Engine;

namespace Scripts.Popup;

/// <summary>Turns the showroom's presented skin slowly about the vertical axis, so the player sees it all round.</summary>
public class ShowroomTurntable : Component
{
    public float degreesPerSecond = 50f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Clock.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
