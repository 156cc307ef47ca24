namespace Engine;

/// <summary>
/// A parent rig that shows one of its child rig cameras according to a controller's current state name: the
/// <see cref="StateSource"/> when set, else the current state of <see cref="Controller"/> (by default the animation
/// controller on the same object). A state with no camera mapped keeps the camera shown so far; at first that is
/// <see cref="DefaultCamera"/> or the first child.
/// </summary>
public sealed class StateDrivenRig : RigCameraBase
{
    private readonly List<RigCamera> _children = new();
    private readonly List<(string state, RigCamera camera)> _map = new();
    private RigCamera? _live;
    private bool _gathered;
    private AnimationController? _controller;

    /// <summary>Reads the controller's current state name; null means no state yet.</summary>
    public Func<string?>? StateSource { get; set; }

    /// <summary>The animation controller whose current state chooses the camera (when no <see cref="StateSource"/> is set).</summary>
    public AnimationController? Controller
    {
        get => _controller ??= GetComponent<AnimationController>();
        set => _controller = value;
    }

    public RigCamera? DefaultCamera { get; set; }

    /// <summary>The rig cameras below this rig, in hierarchy order.</summary>
    public IReadOnlyList<RigCamera> ChildCameras
    {
        get
        {
            if (!_gathered) RefreshChildren();
            return _children;
        }
    }

    /// <summary>Shows <paramref name="camera"/> while the controller is in <paramref name="state"/>.</summary>
    public void MapState(string state, RigCamera camera)
    {
        for (var i = 0; i < _map.Count; i++)
            if (_map[i].state == state)
            {
                _map[i] = (state, camera);
                return;
            }
        _map.Add((state, camera));
    }

    /// <summary>Gathers the child rig cameras again (after adding or removing some).</summary>
    public void RefreshChildren()
    {
        _children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(_children, includeInactive: true);
        _gathered = true;
    }

    public override RigCamera? LiveCamera
    {
        get
        {
            Choose();
            return _live;
        }
    }

    internal override void UpdateRig(float deltaTime)
    {
        var children = ChildCameras;
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsActiveAndEnabled) children[i].UpdateRig(deltaTime);
    }

    private void Choose()
    {
        var state = StateSource != null ? StateSource() : Controller?.CurrentStateName;
        if (!string.IsNullOrEmpty(state))
            for (var i = 0; i < _map.Count; i++)
                if (_map[i].state == state && _map[i].camera.IsActiveAndEnabled)
                {
                    _live = _map[i].camera;
                    return;
                }
        if (_live != null && _live.IsActiveAndEnabled) return;
        if (DefaultCamera != null && DefaultCamera.IsActiveAndEnabled)
        {
            _live = DefaultCamera;
            return;
        }
        var children = ChildCameras;
        _live = null;
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsActiveAndEnabled)
            {
                _live = children[i];
                return;
            }
    }
}
