using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The game camera during a level: a requested state (start, game, player bonus) and the rig's targets.</summary>
public class CameraManager : Component, IInitializable
{
    public enum CameraStateType
    {
        Start = 0,
        Game = 1,
        PlayerBonus = 2,
    }

    public CameraStateType CurrentCameraState { get; set; }
    public Transform? FollowTarget { get; private set; }
    public Transform? LookAtTarget { get; private set; }

    public virtual void Initialize() { }

    public void ChangeStateToStart() => CurrentCameraState = CameraStateType.Start;

    public void ChangeStateToFinish() => CurrentCameraState = CameraStateType.Game;

    public void ChangeStateToPlayerBonus() => CurrentCameraState = CameraStateType.PlayerBonus;

    public void SetFollowTarget(Transform? targetTransform) => FollowTarget = targetTransform;

    public void SetLookAtTarget(Transform? targetTransform) => LookAtTarget = targetTransform;
}
