using Engine;

namespace Scripts.Skins;

/// <summary>Turns the podium's display slowly about its upright axis while the shop shows it.</summary>
public sealed class PodiumTurntable : Component
{
    public float degreesPerSecond = 30f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Clock.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, _angle, 0f);
    }
}
