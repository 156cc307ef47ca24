/*
 * Moves its object under the active touch; the handler is attached only while the component is
 * enabled and Awake has found an input manager.
 */
using System.Numerics;
using Engine;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.Input;

/// <summary>A sample listener: follows the first finger across the screen at the camera's distance.</summary>
public class TestInput : Component
{
    private InputManager? _inputManager;
    private Camera? _camera;

    protected override void Awake()
    {
        _inputManager = World.FindFirst<InputManager>();
        _camera = Camera.Main;
    }

    protected override void OnEnable()
    {
        if (_inputManager != null) _inputManager.OnPerformingTouch += Follow;
    }

    protected override void OnDisable()
    {
        if (_inputManager != null) _inputManager.OnPerformingTouch -= Follow;
    }

    private void Follow(object? sender, TouchEventArgs args)
    {
        if (_camera == null) return;
        var depth = Transform.Position.Z;
        // The camera's distance from the world origin serves as depth: a camera at (0, 3, -4)
        // gives 5. Only X and Y are taken over, so the object keeps its own Z.
        var world = _camera.ScreenToWorldPoint(new Vector3(args.Position, _camera.Transform.Position.Length()));
        Transform.Position = new Vector3(world.X, world.Y, depth);
    }
}
