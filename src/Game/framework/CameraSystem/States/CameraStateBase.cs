/*
 * Maps entering and leaving a camera state to one animator bool, with subclasses supplying only
 * its name and id. The name serves the check on entry, the id the SetBool calls.
 */
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.CameraSystem.States;

/// <summary>A camera state: entering sets its bool on the camera's controller, leaving clears it.</summary>
public abstract class CameraStateBase : IState
{
    private const string MismatchMessage = "Camera animator parameter name didn't match with the camera state: ";

    protected CameraStateBase(CameraManager cameraManager) => CameraManager = cameraManager;

    public CameraManager CameraManager { get; }

    protected abstract string StateParameterName { get; }
    protected abstract int StateParameterId { get; }

    public void OnEnter()
    {
        // Checked before the animator is touched, so an unlisted name throws even when
        // CameraAnimator is null.
        if (!CameraManager.ParameterNameList.Contains(StateParameterName))
            throw new InvalidOperationException(MismatchMessage + GetType().FullName + " name!");
        CameraManager.CameraAnimator?.SetBool(StateParameterId, true);
    }

    public void OnExit() => CameraManager.CameraAnimator?.SetBool(StateParameterId, false);

    public void Tick() { }
}
