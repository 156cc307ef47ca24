namespace Engine;

/// <summary>
/// Sits on the real <see cref="Camera"/> and, every late frame, moves it to the live rig camera's pose. When the
/// live rig camera changes, the camera blends from where it was over <see cref="DefaultBlendTime"/> seconds (or the
/// new rig camera's own blend time), eased in and out. The first rig camera is taken without a blend.
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraPose _from;
    private float _blendElapsed;
    private float _blendDuration;
    private int _cutFrames;

    public float DefaultBlendTime { get; set; } = 1f;

    /// <summary>The rig camera shown now (or being blended to).</summary>
    public RigCamera? ActiveRig { get; private set; }

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>Blend progress 0..1 (1 when not blending).</summary>
    public float BlendProgress => _blendDuration <= 0f ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);

    /// <summary>
    /// The next change of rig camera, if it comes within the given number of frames, is taken at once and without
    /// damping: for a switch made behind a cover (a level load under the fader), where a blend would show the camera
    /// flying across the world once the cover lifts.
    /// </summary>
    public void CutToNextRig(int withinFrames = 5) => _cutFrames = Math.Max(0, withinFrames);

    /// <summary>The live rig camera of the highest priority that is not inside a state-driven rig.</summary>
    public static RigCameraBase? FindTopRig()
    {
        RigCameraBase? best = null;
        var rigs = RenderRegistry.Rigs;
        for (var i = 0; i < rigs.Count; i++)
        {
            var r = rigs[i];
            if (r is RigCamera && r.ParentRig != null) continue;
            if (best == null || r.Priority > best.Priority || (r.Priority == best.Priority && r.ActivationOrder > best.ActivationOrder)) best = r;
        }
        return best;
    }

    protected internal override void LateUpdate() => Step(Clock.DeltaTime);

    /// <summary>One update of the rigs and the camera (the loop calls it in LateUpdate).</summary>
    public void Step(float deltaTime)
    {
        var rigs = RenderRegistry.Rigs;
        for (var i = 0; i < rigs.Count; i++)
            if (rigs[i] is StateDrivenRig || rigs[i].ParentRig == null) rigs[i].UpdateRig(deltaTime);

        var live = FindTopRig()?.LiveCamera;
        if (live == null) return;
        var camera = GetComponent<Camera>();
        var current = CurrentPose(camera);
        if (!ReferenceEquals(live, ActiveRig))
        {
            var first = ActiveRig == null;
            var cut = _cutFrames > 0;
            ActiveRig = live;
            _blendDuration = first || cut ? 0f : live.BlendInTime >= 0f ? live.BlendInTime : DefaultBlendTime;
            _cutFrames = 0;
            if (cut) live.Snap();
            _blendElapsed = 0f;
            _from = current;
        }
        else if (_cutFrames > 0) _cutFrames--;
        var target = Lens(live.Pose, camera);
        CameraPose pose;
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            var t = MathUtil.SmoothStep(0f, 1f, _blendElapsed / _blendDuration);
            pose = CameraPose.Lerp(_from, target, t);
        }
        else pose = target;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (camera != null)
        {
            camera.FieldOfView = pose.FieldOfView;
            camera.OrthographicSize = pose.OrthographicSize;
        }
    }

    private CameraPose CurrentPose(Camera? camera) =>
        new(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? 60f, camera?.OrthographicSize ?? 5f);

    /// <summary>A rig camera without a lens of its own keeps the real camera's.</summary>
    private static CameraPose Lens(CameraPose p, Camera? camera) => p with
    {
        FieldOfView = p.FieldOfView > 0f ? p.FieldOfView : camera?.FieldOfView ?? 60f,
        OrthographicSize = p.OrthographicSize > 0f ? p.OrthographicSize : camera?.OrthographicSize ?? 5f,
    };
}
