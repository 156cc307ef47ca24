/*
 * Checks how the camera manager moves between its start, game and player bonus states. A request
 * only marks the wanted state; the state machine takes it up in a later frame, sets the matching
 * animator bool, and the state-driven rig picks its live camera from that. The tests therefore run
 * frames between a request and its checks. The last test drives the same path from the player's
 * own events.
 */
using Engine;
using Scripts.Content.Runner;
using TallyCore.Scripts.CameraSystem.States;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Runner;

public class CameraManagerTests : RunnerFixture
{
    /// <summary>
    /// The component is added first and then dressed, because the builder adds to an existing
    /// manager. It is returned through the singleton lookup, the way other code finds it.
    /// </summary>
    private static CameraManager DressedCamera()
    {
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        CameraRigBuilder.Dress(manager);
        return Singleton.Get<CameraManager>()!;
    }

    [Fact]
    public void The_camera_starts_in_the_game_state_and_takes_a_request_on_the_next_frame()
    {
        var camera = DressedCamera();
        Assert.IsType<CameraGameState>(camera.StateMachine.CurrentState);
        Assert.Equal(new[] { "Start", "Game", "PlayerBonus" }, camera.ParameterNameList);
        Assert.NotNull(camera.MainCamera);

        camera.ChangeStateToStart();
        // Still the game state: without a frame in between, the request has not been taken up.
        Assert.IsType<CameraGameState>(camera.StateMachine.CurrentState);
        Frames(2);
        Assert.IsType<CameraStartState>(camera.StateMachine.CurrentState);
        Assert.True(camera.CameraAnimator!.GetBool("Start"));
        Assert.False(camera.CameraAnimator.GetBool("Game"));
        Assert.Equal(CameraRigBuilder.StartCameraName, camera.SceneObject.GetComponent<StateDrivenRig>()!.LiveCamera!.SceneObject.Name);

        camera.ChangeStateToPlayerBonus();
        Frames(2);
        // Both bools are compared at once, since leaving the start state must clear its own bool
        // as well as set the new one.
        Assert.Equal((false, true), (camera.CameraAnimator.GetBool("Start"), camera.CameraAnimator.GetBool("PlayerBonus")));
        Assert.Equal(CameraRigBuilder.PlayerBonusCameraName, camera.SceneObject.GetComponent<StateDrivenRig>()!.LiveCamera!.SceneObject.Name);
    }

    [Fact]
    public void Requesting_the_state_already_active_changes_nothing()
    {
        var camera = DressedCamera();
        camera.ChangeStateToStart();
        Frames(2);
        var state = camera.StateMachine.CurrentState;
        camera.CameraAnimator!.SetBool("Start", false); // would be set again by a fresh entry
        camera.ChangeStateToStart();
        Frames(2);
        Assert.Same(state, camera.StateMachine.CurrentState);
        Assert.False(camera.CameraAnimator.GetBool("Start"));
    }

    [Fact]
    public void A_controller_without_the_player_bonus_bool_fails_naming_the_state_class()
    {
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        // Holds bools for two of the three states, so only entering the player bonus state can
        // find its name missing.
        manager.SceneObject.AddComponent<AnimationController>().AddBool("Start").AddBool("Game");
        var camera = Singleton.Get<CameraManager>()!;
        camera.ChangeStateToPlayerBonus();
        // The failure happens inside a frame callback, so it is read from the recorded callback
        // errors and not caught here.
        Frames(1);

        Assert.Equal("Camera animator parameter name didn't match with the camera state: " +
                     "TallyCore.Scripts.CameraSystem.States.CameraPlayerBonusState name!", CallbackErrors.Last?.Message);
    }

    [Fact]
    public void Finding_a_rig_camera_by_index_or_name_fails_with_the_fixed_texts()
    {
        var camera = DressedCamera();
        // Indexes follow the rig's order, with the game camera at 1 and the player bonus camera at
        // 2. That makes 3 the first index past the end.
        Assert.Equal(CameraRigBuilder.GameCameraName, camera.FindCamera(1).SceneObject.Name);
        Assert.Same(camera.FindCamera(2), camera.FindCamera(CameraRigBuilder.PlayerBonusCameraName));
        Assert.Contains("Camera list doesn't contain an item with this index: 3 !", Assert.ThrowsAny<Exception>(() => camera.FindCamera(3)).Message);
        Assert.Equal("Camera list doesn't contain an item with this name: Drone !", Assert.ThrowsAny<Exception>(() => camera.FindCamera("Drone")).Message);
    }

    [Fact]
    public void The_hand_asks_for_the_start_framing_and_is_followed_through_its_camera_target()
    {
        var camera = DressedCamera();
        // The camera must exist before the level starts, because the hand asks for the start
        // framing as it comes up.
        var player = StartLevel();
        Frames(2);
        Assert.IsType<CameraStartState>(camera.StateMachine.CurrentState);
        Assert.Same(player.cameraTarget, camera.FollowTarget);
        Assert.Null(camera.LookAtTarget);

        // The bonus start asks for the game framing, and only reaching the money stacks asks for
        // the bonus framing. At that point the follow target changes from the camera target to the
        // hand itself.
        player.OnBonusStarted();
        Frames(2);
        Assert.IsType<CameraGameState>(camera.StateMachine.CurrentState);
        player.OnPlayerReachedMoneyStacksAtLevelEnd();
        Frames(2);
        Assert.IsType<CameraPlayerBonusState>(camera.StateMachine.CurrentState);
        Assert.Same(player.Transform, camera.FollowTarget);
    }
}
