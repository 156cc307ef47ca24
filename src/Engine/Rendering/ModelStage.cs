using System.Numerics;

namespace Engine;

/// <summary>
/// A small 3D stage of its own, for showing a model inside the UI: a turntable and a camera that draws only the
/// stage's layer into a render target. Put <see cref="Picture"/> into a <c>UIImage.Sprite</c> or a
/// <c>UIRawImage.Texture</c>. Stages stand far from everything else, each in its own spot, so no other camera sees
/// them and they never light or touch each other. A disabled stage draws nothing and costs nothing.
/// </summary>
public sealed class ModelStage : Component
{
    private const float Spacing = 200f;
    private static readonly Vector3 Yard = new(20000f, -5000f, 20000f);
    private static int _nextSpot;

    private readonly List<MeshRenderer> _renderers = new();
    private Transform _turntable = null!;
    private float _fit = 1f;

    public Camera Camera { get; private set; } = null!;
    public RenderTexture Target { get; private set; } = null!;

    /// <summary>What the stage's camera draws; blank until the camera has drawn once.</summary>
    public Texture Picture => Target.Contents;

    /// <summary>The model on show, or null.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>Turntable speed in degrees a second (0 holds the model still, framed closer); set it before <see cref="Show"/>.</summary>
    public float SpinSpeed { get; set; } = 60f;

    /// <summary>The angle the camera looks down at the model, in degrees.</summary>
    public float Elevation { get; set; } = 18f;

    /// <summary>
    /// A stage named <paramref name="name"/> whose camera draws <paramref name="layer"/> into a picture of the given
    /// size. A readable stage copies each drawn picture back into <see cref="Picture"/>'s pixels (costly: for
    /// one-off pictures); otherwise the UI shows the GPU picture as it is.
    /// </summary>
    public static ModelStage Create(string name, int layer, int width, int height, bool readable = false, Transform? parent = null)
    {
        var root = new SceneObject(name, parent) { Layer = layer };
        root.Transform.Position = Yard + new Vector3(Spacing * (_nextSpot++ % 64), 0f, Spacing * (_nextSpot / 64 % 64));
        var stage = root.AddComponent<ModelStage>();
        stage._turntable = new SceneObject("Turntable", root.Transform) { Layer = layer }.Transform;
        var eye = new SceneObject("Stage Camera", root.Transform) { Layer = layer };
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = Layers.MaskOf(layer);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 100f;
        stage.Target = new RenderTexture(width, height, name) { Readable = readable };
        camera.TargetTexture = stage.Target;
        stage.Camera = camera;
        stage.Frame();
        return stage;
    }

    /// <summary>
    /// Shows a fresh copy of <paramref name="template"/> (the previous model goes), on the stage's layer, framed so
    /// that it fills <paramref name="fit"/> of the picture's height.
    /// </summary>
    public SceneObject Show(ObjectTemplate template, float fit = 0.85f)
    {
        Clear();
        _turntable.LocalRotation = Quaternion.Identity;
        var model = template.Instantiate(_turntable);
        model.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        SetLayer(model.Transform, SceneObject.Layer);
        Model = model;
        _fit = Math.Clamp(fit, 0.1f, 1f);
        Frame();
        return model;
    }

    /// <summary>Takes the model away.</summary>
    public void Clear()
    {
        if (Model.IsAlive()) SceneObject.Destroy(Model!);
        Model = null;
    }

    /// <summary>Turns the model to <paramref name="degrees"/> about the vertical.</summary>
    public void Turn(float degrees) => _turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    protected internal override void Update()
    {
        if (SpinSpeed != 0f && Model != null)
            _turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * MathUtil.Deg2Rad * Clock.DeltaTime) * _turntable.LocalRotation;
    }

    protected override void OnEnable()
    {
        if (Camera != null) Camera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Camera != null) Camera.Enabled = false;
    }

    /// <summary>Points the camera at the model's bounding sphere from the front (−Z), a little above.</summary>
    private void Frame()
    {
        var centre = _turntable.Position + new Vector3(0f, 0.5f, 0f);
        var radius = 0.6f;
        var depth = 0f;
        if (Model != null)
        {
            _renderers.Clear();
            Model.GetComponentsInChildren(_renderers);
            var any = false;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in _renderers)
            {
                if (r.Mesh == null) continue;
                var b = r.WorldBounds;
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
                any = true;
            }
            if (any)
            {
                centre = (min + max) * 0.5f;
                var half = (max - min) * 0.5f;
                // A still model is framed by its box; a turning one by the sphere round the turntable's axis, so it
                // stays in the picture as it turns.
                radius = SpinSpeed == 0f
                    ? MathF.Max(0.05f, MathF.Max(half.Y, half.X / Camera.Aspect) * 1.1f)
                    : MathF.Max(0.05f, new Vector3(MathF.Max(half.X, half.Z), half.Y, MathF.Max(half.X, half.Z)).Length());
                depth = SpinSpeed == 0f ? half.Z : 0f;
            }
        }
        var halfFov = Camera.FieldOfView * 0.5f * MathUtil.Deg2Rad;
        var distance = (SpinSpeed == 0f ? radius / MathF.Tan(halfFov) : radius / MathF.Sin(halfFov)) / _fit + depth;
        var look = Quaternion.CreateFromYawPitchRoll(0f, Elevation * MathUtil.Deg2Rad, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        Camera.Transform.Position = centre - forward * distance;
        Camera.Transform.Rotation = look;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
