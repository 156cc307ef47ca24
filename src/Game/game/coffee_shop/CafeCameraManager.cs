using System.Numerics;
using Engine;

namespace Scripts.CafeStore;

/// <summary>
/// The café camera's pivot. In physics steps: the start glide to the working position while zooming in, then an idle
/// swing between two headings, held while the player touches and while a bought piece is approached. The approach
/// turns the pivot to face the piece and switches the piece on when it faces it; a tap speeds it up.
/// </summary>
public class CafeCameraManager : Component
{
    public const float CafePitch = 15f;
    public const float NearPlane = -3f;
    /// <summary>The glide ends here at the latest, so an easing that never quite arrives cannot hold back the offers.</summary>
    public const float MaxGlideSeconds = 6f;
    /// <summary>A zoom this close to its target counts as arrived.</summary>
    public const float ZoomTolerance = 1e-3f;

    public static CafeCameraManager? Instance { get; private set; }

    public CafeCameraController? cafeCameraController;
    public CafeUIManager? cafeUIManager;
    public float moveSpeed = 2f;
    public float rotationSpeed = 10f;
    public Vector3 targetPosition;
    public float targetOrtographicSize = 3.16f;
    public Camera? myMainCamera;

    private bool _initialized;
    private readonly List<Quaternion> _rotationList = new();
    private int _rotationIndex;
    private Transform? _transform;
    private float _glideTime;

    public bool StartedAnimationEnded { get; private set; }
    public bool IsStopped { get; set; }
    public bool StopRotating { get; set; }
    public Furniture? TargetFurniture { get; private set; }
    public Transform? TargetTransform { get; private set; }
    public bool CanLookToTarget { get; private set; }
    public bool IsFastForwarding { get; private set; }
    public bool TargetEventSent { get; private set; }
    public FurnitureButton? FurnitureButton { get; private set; }
    public IReadOnlyList<Quaternion> RotationList => _rotationList;
    public int RotationIndex => _rotationIndex;

    public event EventHandler? OnStartAnimationEnd;
    public event EventHandler? OnTargetZoomEnd;

    public void Initialize()
    {
        Instance = this;
        IsStopped = true;
        _rotationList.Clear();
        _rotationList.Add(MathUtil.FromEulerDegrees(CafePitch, 225f, 0f));
        _rotationList.Add(MathUtil.FromEulerDegrees(CafePitch, 90f, 0f));
        if (cafeUIManager != null)
        {
            OnStartAnimationEnd += cafeUIManager.CloseTutorialText;
            OnStartAnimationEnd += cafeUIManager.OpenSwipeText;
        }
        if (myMainCamera != null) myMainCamera.NearClipPlane = NearPlane;
        _transform = Transform;
        _initialized = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FixedUpdate()
    {
        if (!_initialized) return;
        var pivot = _transform!;
        var dt = Clock.FixedDeltaTime;
        if (!StartedAnimationEnded) Glide(pivot, dt);

        if (CanLookToTarget || IsFastForwarding)
        {
            StopRotating = true;
            if (CanLookToTarget)
            {
                if (cafeCameraController != null) cafeCameraController.CanFastForward = true;
                ApproachTurn(pivot, dt, 15f);
            }
        }
        if (IsFastForwarding) ApproachTurn(pivot, dt, 60f);
        if (IsStopped || StopRotating) return;

        var wanted = _rotationList[_rotationIndex];
        if (!MathUtil.SameRotation(pivot.Rotation, wanted))
            pivot.Rotation = MathUtil.RotateTowards(pivot.Rotation, wanted, dt * rotationSpeed * 4f);
        else
            _rotationIndex = (_rotationIndex + 1) % _rotationList.Count;
    }

    private void Glide(Transform pivot, float dt)
    {
        _glideTime += dt;
        var size = myMainCamera?.OrthographicSize ?? targetOrtographicSize;
        var arrived = MathUtil.SamePosition(pivot.Position, targetPosition) || MathF.Abs(size - targetOrtographicSize) <= ZoomTolerance;
        if (!arrived)
        {
            pivot.Position = MathUtil.MoveTowards(pivot.Position, targetPosition, dt * moveSpeed);
            if (myMainCamera != null) myMainCamera.OrthographicSize = size + (targetOrtographicSize - size) * dt;
            arrived = MathUtil.SamePosition(pivot.Position, targetPosition);
            if (!arrived && _glideTime >= MaxGlideSeconds)
            {
                pivot.Position = targetPosition;
                if (myMainCamera != null) myMainCamera.OrthographicSize = targetOrtographicSize;
                arrived = true;
            }
        }
        if (!arrived) return;
        StartedAnimationEnded = true;
        IsStopped = false;
        if (cafeCameraController != null) cafeCameraController.CanRotate = true;
        OnStartAnimationEnd?.Invoke(this, EventArgs.Empty);
    }

    private void ApproachTurn(Transform pivot, float dt, float factor)
    {
        if (TargetTransform == null) return;
        var heading = MathUtil.Heading(TargetTransform.Position - pivot.Position);
        var wanted = MathUtil.FromEulerDegrees(CafePitch, heading, 0f);
        if (!MathUtil.SameRotation(pivot.Rotation, wanted))
        {
            pivot.Rotation = MathUtil.RotateTowards(pivot.Rotation, wanted, dt * rotationSpeed * factor);
            return;
        }
        if (TargetEventSent) return;
        TargetEventSent = true;
        TargetFurniture?.ActivateFurniture();
        OnTargetZoomEnd?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Starts the approach of a bought piece: the offers go away and the camera turns to it.</summary>
    public void SetTargetTransform(Furniture furniture, FurnitureButton button)
    {
        if (button.ActiveFurniture != null) button.ActiveFurniture.inButton = false;
        button.ActiveFurniture = null;
        cafeUIManager?.DisableButtons(true);
        TargetFurniture = furniture;
        TargetTransform = furniture.Transform;
        IsStopped = true;
        CanLookToTarget = true;
    }

    /// <summary>The bought piece has finished opening. The idle swing stays held until the player's next touch-and-wait.</summary>
    public void RemoveTargetTransform(object? sender, EventArgs args)
    {
        if (cafeCameraController != null) cafeCameraController.CanFastForward = false;
        TargetEventSent = false;
        TargetFurniture = null;
        TargetTransform = null;
        CanLookToTarget = false;
        IsFastForwarding = false;
        IsStopped = false;
    }

    public void StartFastForward(object? sender, EventArgs args) => IsFastForwarding = true;
}
