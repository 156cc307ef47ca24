using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RigCameraTests : EngineFixture
{
    private const float Frame = 0.02f;
    private readonly Camera _camera;
    private readonly CameraBrain _brain;
    private readonly Transform _target;

    public RigCameraTests()
    {
        var cam = new SceneObject("Main Camera");
        _camera = cam.AddComponent<Camera>();
        _brain = cam.AddComponent(new CameraBrain { DefaultBlendTime = 1f });
        _target = new SceneObject("target").Transform;
    }

    private RigCamera Rig(string name, Vector3 offset, int priority = 10, Transform? parent = null, float fov = 0f) =>
        new SceneObject(name, parent).AddComponent(new RigCamera { Follow = parent == null ? _target : null, FollowOffset = offset, Priority = priority, FieldOfView = fov });

    private static void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Loop.RunFrame(Frame);
    }

    [Fact]
    public void TheHighestPriorityRigIsShownAndTheFirstOneWithoutABlend()
    {
        Rig("low", new Vector3(0, 1, -1), priority: 5);
        var high = Rig("high", new Vector3(0, 9, -9), priority: 20, fov: 40f);
        Run(Frame);
        Assert.Same(high, _brain.ActiveRig);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0, 9, -9), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);
    }

    [Fact]
    public void SwitchingRigsBlendsOverTheBlendTimeThenFollows()
    {
        var a = Rig("a", new Vector3(0, 0, -10));
        Run(0.1f);
        var b = Rig("b", new Vector3(0, 10, -10), priority: 11);
        Run(0.5f);
        Assert.Same(b, _brain.ActiveRig);
        Assert.True(_brain.IsBlending);
        var mid = _camera.Transform.Position.Y;
        Assert.InRange(mid, 3f, 7f);
        Run(0.6f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.Y, 3);

        _target.Position = new Vector3(2, 0, 5);
        Run(Frame);
        Assert.Equal(new Vector3(2, 10, -5), _camera.Transform.Position);
        Assert.NotNull(a);
    }

    [Fact]
    public void AfterACutTheNextSwitchIsTakenAtOnceButOnlyWithinItsFrames()
    {
        Rig("a", new Vector3(0, 0, -10));
        Run(0.1f);
        _brain.CutToNextRig(withinFrames: 3);
        Run(Frame);
        var b = Rig("b", new Vector3(0, 10, -10), priority: 11);
        Run(Frame);
        Assert.Same(b, _brain.ActiveRig);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.Y, 3);

        // A cut that no switch used runs out, and a later switch blends as usual.
        _brain.CutToNextRig(withinFrames: 3);
        Run(5 * Frame);
        Rig("c", new Vector3(0, 20, -10), priority: 12);
        Run(Frame);
        Assert.True(_brain.IsBlending);
    }

    [Fact]
    public void AStateDrivenRigShowsTheChildMappedToTheControllersState()
    {
        string? state = "Start";
        var rigObj = new SceneObject("rig");
        var rig = rigObj.AddComponent(new StateDrivenRig { StateSource = () => state, Follow = _target });
        var start = Rig("start", new Vector3(0, 2, -4), parent: rigObj.Transform);
        var game = Rig("game", new Vector3(0, 6, -6), parent: rigObj.Transform);
        var bonus = Rig("bonus", new Vector3(4, 3, 0), parent: rigObj.Transform);
        rig.MapState("Start", start);
        rig.MapState("Game", game);
        rig.MapState("PlayerBonus", bonus);
        _brain.DefaultBlendTime = 0f;

        Assert.Equal(3, rig.ChildCameras.Count);
        Run(Frame);
        Assert.Same(start, _brain.ActiveRig);
        Assert.Equal(new Vector3(0, 2, -4), _camera.Transform.Position);

        state = "PlayerBonus";
        Run(Frame);
        Assert.Same(bonus, _brain.ActiveRig);
        Assert.Equal(new Vector3(4, 3, 0), _camera.Transform.Position);

        state = "Unmapped";
        Run(Frame);
        Assert.Same(bonus, _brain.ActiveRig);
    }

    [Fact]
    public void WithoutAStateSourceTheRigFollowsTheAnimationControllerOnItsObject()
    {
        var rigObj = new SceneObject("rig");
        var controller = rigObj.AddComponent<AnimationController>();
        controller.AddState("Start");
        controller.AddState("Game");
        var rig = rigObj.AddComponent(new StateDrivenRig { Follow = _target });
        var start = Rig("start", new Vector3(0, 2, -4), parent: rigObj.Transform);
        var game = Rig("game", new Vector3(0, 6, -6), parent: rigObj.Transform);
        rig.MapState("Start", start);
        rig.MapState("Game", game);
        _brain.DefaultBlendTime = 0f;

        controller.Play("Game");
        Run(Frame);
        Assert.Same(game, _brain.ActiveRig);
        controller.Play("Start");
        Run(Frame);
        Assert.Same(start, _brain.ActiveRig);
    }

    [Fact]
    public void LookAtTurnsTheCameraTowardsTheTarget()
    {
        var rig = Rig("look", new Vector3(0, 5, -5));
        rig.LookAt = _target;
        Run(Frame);
        var forward = _camera.Transform.Forward;
        var expected = Vector3.Normalize(-new Vector3(0, 5, -5));
        Assert.True(Vector3.Distance(forward, expected) < 1e-3f);
        Assert.Equal(_camera.Screen().X, _camera.WorldToScreenPoint(_target.Position).X, 2);
    }
}

internal static class CameraTestExtensions
{
    public static Vector2 Screen(this Camera c) => new(c.PixelWidth / 2f, c.PixelHeight / 2f);
}
