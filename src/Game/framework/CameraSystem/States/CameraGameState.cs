/*
 * Supplies CameraStateBase with the "Game" bool's name, which the base checks on entry, and the id
 * it uses to set and clear the bool.
 */
using Engine;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.CameraSystem.States;

/// <summary>The camera's "Game" framing.</summary>
public sealed class CameraGameState : CameraStateBase
{
    public const string ParameterName = "Game";
    public static readonly int ParameterId = AnimationController.ParameterId(ParameterName);

    public CameraGameState(CameraManager cameraManager) : base(cameraManager) { }

    protected override string StateParameterName => ParameterName;
    protected override int StateParameterId => ParameterId;
}
