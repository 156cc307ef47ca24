using Engine;
using TallyCore.Scripts.CameraSystem;
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// The game camera during a level. It sits on the parent rig, whose animation controller selects the child rig
/// camera; a small state machine (start, game, player bonus) sets one bool of that controller per state. Others only
/// request a state and set the rig's targets; a request takes effect on the next frame.
/// </summary>
public class CameraManager : Component, IInitializable
{
    public enum CameraStateType
    {
        Start = 0,
        Game = 1,
        PlayerBonus = 2,
    }

    private const string IndexNotFoundMessage = "Camera list doesn't contain an item with this index: {0} !";
    private const string NameNotFoundMessage = "Camera list doesn't contain an item with this name: ";

    private readonly StateMachine _stateMachine = new();
    private readonly List<RigCamera> _virtualCameraList = new();
    private StateDrivenRig? _stateDrivenRig;
    private bool _isInitialized;

    public AnimationController? CameraAnimator { get; private set; }
    public List<string> ParameterNameList { get; } = new();
    public CameraStateType CurrentCameraState { get; set; }
    public Camera? MainCamera { get; private set; }
    public StateMachine StateMachine => _stateMachine;
    public Transform? FollowTarget { get; private set; }
    public Transform? LookAtTarget { get; private set; }

    public virtual void Initialize()
    {
        if (_isInitialized) return;
        CameraAnimator = GetComponent<AnimationController>();
        _stateDrivenRig = GetComponent<StateDrivenRig>();
        _virtualCameraList.Clear();
        if (_stateDrivenRig != null) _virtualCameraList.AddRange(_stateDrivenRig.ChildCameras);
        ParameterNameList.Clear();
        if (CameraAnimator != null)
            foreach (var parameter in CameraAnimator.Parameters) ParameterNameList.Add(parameter.Name);
        _stateMachine.RegisterStates(new CameraTransitions(this));
        MainCamera = Camera.Main;
        _isInitialized = true;
    }

    protected override void Update()
    {
        if (_isInitialized) _stateMachine.Tick();
    }

    public void ChangeStateToStart() => CurrentCameraState = CameraStateType.Start;

    public void ChangeStateToFinish() => CurrentCameraState = CameraStateType.Game;

    public void ChangeStateToPlayerBonus() => CurrentCameraState = CameraStateType.PlayerBonus;

    public void SetFollowTarget(Transform? targetTransform)
    {
        FollowTarget = targetTransform;
        _stateDrivenRig ??= GetComponent<StateDrivenRig>();
        if (_stateDrivenRig != null) _stateDrivenRig.Follow = targetTransform;
    }

    public void SetLookAtTarget(Transform? targetTransform)
    {
        LookAtTarget = targetTransform;
        _stateDrivenRig ??= GetComponent<StateDrivenRig>();
        if (_stateDrivenRig != null) _stateDrivenRig.LookAt = targetTransform;
    }

    /// <summary>Switches the game camera off while a full screen covers it.</summary>
    public virtual void CloseCamera()
    {
        if (MainCamera.IsAlive()) MainCamera!.SceneObject.SetActive(false);
    }

    /// <summary>Switches the game camera on again.</summary>
    public virtual void OpenCamera()
    {
        if (MainCamera.IsAlive()) MainCamera!.SceneObject.SetActive(true);
    }

    public RigCamera FindCamera(int index)
    {
        if (index < 0 || index >= _virtualCameraList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(System.Globalization.CultureInfo.InvariantCulture, IndexNotFoundMessage, index));
        return _virtualCameraList[index];
    }

    public RigCamera FindCamera(string name)
    {
        foreach (var camera in _virtualCameraList)
            if (camera.IsAlive() && camera.SceneObject.Name == name) return camera;
        throw new KeyNotFoundException(NameNotFoundMessage + name + " !");
    }
}
