/*
 * Supplies CameraStateBase with the "Start" bool's name, which the base checks on entry, and the
 * id it uses to set and clear the bool.
 */
using Engine;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.CameraSystem.States;

/// <summary>The camera's "Start" framing.</summary>
public sealed class CameraStartState : CameraStateBase
{
    public const string ParameterName = "Start";
    public static readonly int ParameterId = AnimationController.ParameterId(ParameterName);

    public CameraStartState(CameraManager cameraManager) : base(cameraManager) { }

    protected override string StateParameterName => ParameterName;
    protected override int StateParameterId => ParameterId;
}
