/*
 * Splits the picture between two cameras: Start takes the stage and overlay layers away from the
 * main camera and adds a second one that draws just the overlay layer, and LateUpdate keeps their
 * poses equal. Without a main camera at Start it stays idle.
 */
using Engine;

namespace Game.Content.Demo;

/// <summary>Draws the overlay layer over the main camera's picture, from the main camera's pose.</summary>
public sealed class DemoOverlayCamera : Component
{
    private Camera? _camera;

    public int StageMask { get; init; }
    public int OverlayMask { get; init; }

    protected override void Start()
    {
        var main = Camera.Main;
        if (main == null) return;
        main.CullingMask &= ~(StageMask | OverlayMask);
        _camera = SceneObject.AddComponent<Camera>();
        _camera.FieldOfView = main.FieldOfView;
        _camera.Depth = main.Depth + 1f;
        // Keeps the main camera's colours but clears depth, so scene geometry cannot hide the
        // overlay.
        _camera.ClearFlags = CameraClearFlags.DepthOnly;
        _camera.CullingMask = OverlayMask;
    }

    /// <summary>
    /// Copies the pose after the Update calls, so movement made there is included in the same
    /// frame.
    /// </summary>
    protected override void LateUpdate()
    {
        var main = Camera.Main;
        if (_camera == null || main == null || main == _camera) return;
        Transform.Position = main.Transform.Position;
        Transform.Rotation = main.Transform.Rotation;
    }
}
