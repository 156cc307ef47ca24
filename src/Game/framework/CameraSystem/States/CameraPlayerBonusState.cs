/*
 * Supplies CameraStateBase with the "PlayerBonus" bool's name, which the base checks on entry, and
 * the id it uses to set and clear the bool.
 */
using Engine;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.CameraSystem.States;

/// <summary>The camera's "PlayerBonus" framing.</summary>
public sealed class CameraPlayerBonusState : CameraStateBase
{
    public const string ParameterName = "PlayerBonus";
    public static readonly int ParameterId = AnimationController.ParameterId(ParameterName);

    public CameraPlayerBonusState(CameraManager cameraManager) : base(cameraManager) { }

    protected override string StateParameterName => ParameterName;
    protected override int StateParameterId => ParameterId;
}
