using System.Numerics;
using Engine;
using Scripts.Content.UI;
using Scripts.InGame;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Runner;

/// <summary>
/// The game camera of the main scene: the camera manager's object becomes the parent rig (a controller with the
/// bools "Start", "Game" and "PlayerBonus" whose states pick the rig cameras), with one rig camera per framing, and
/// the main camera that follows the live rig camera.
/// </summary>
public static class CameraRigBuilder
{
    public const string StartCameraName = "StartCam";
    public const string GameCameraName = "GameCam";
    public const string PlayerBonusCameraName = "PlayerBonusCam";

    /// <summary>
    /// Behind and above the hand, looking down the column: the framing of the whole run, for a short column. A
    /// longer one is framed by <see cref="ColumnFraming"/>, pulling back and up.
    /// </summary>
    public static readonly Vector3 StartOffset = new(0f, 10f, -7.4f);
    public static readonly Vector3 StartAngles = new(46f, 0f, 0f);
    public const float StartFieldOfView = 54f;
    /// <summary>Higher and farther at the finish, so the stage and the jumping cups fit.</summary>
    public static readonly Vector3 GameOffset = new(0f, 10.5f, -10f);
    public static readonly Vector3 GameAngles = new(34f, 0f, 0f);
    /// <summary>
    /// From the right and above the hand while it climbs, looking a little down and turned toward the boards beside
    /// its path. High enough that neither the blend from the finish framing nor the climb's start ever drops the
    /// camera behind the stage's edge.
    /// </summary>
    public static readonly Vector3 PlayerBonusOffset = new(4.5f, 4.6f, -11f);
    public static readonly Vector3 PlayerBonusAngles = new(18f, -18f, 0f);

    /// <summary>
    /// The highest the framed track reaches on the screen (+1 the top edge, −1 the bottom): some way below the
    /// in-game top bar, so what comes into view is never under it.
    /// </summary>
    public const float TopEdgeBelowTopBar = 1f - 2f * (GameUiBuilder.TopBarBottom + 70f) / 1920f;

    public static void Dress(CameraManager cameraManager)
    {
        var rigObject = cameraManager.SceneObject;
        var animator = rigObject.AddComponent<AnimationController>();
        animator.AddBool("Start").AddBool("Game").AddBool("PlayerBonus");
        animator.AddState("Game");
        animator.AddState("Start");
        animator.AddState("PlayerBonus");
        animator.DefaultState = "Game";
        foreach (var state in new[] { "Start", "Game", "PlayerBonus" }) animator.AddAnyStateTransition(state).WhenBool(state, true);

        var rig = rigObject.AddComponent<StateDrivenRig>();
        rig.StateSource = () => animator.CurrentStateName;
        var start = RigCamera(rigObject.Transform, StartCameraName, StartOffset, StartAngles, 0.06f, StartFieldOfView);
        start.SceneObject.AddComponent(new ColumnFraming
        {
            targetAheadOfHand = HandTemplate.CameraTargetAhead,
            firstSlotAhead = HandTemplate.FirstSlotZ,
            slotSpacing = HandTemplate.SlotSpacing,
            topEdge = TopEdgeBelowTopBar,
        });
        var game = RigCamera(rigObject.Transform, GameCameraName, GameOffset, GameAngles, 0.15f, 55f);
        var bonus = RigCamera(rigObject.Transform, PlayerBonusCameraName, PlayerBonusOffset, PlayerBonusAngles, 0.2f, 55f);
        rig.MapState("Start", start);
        rig.MapState("Game", game);
        rig.MapState("PlayerBonus", bonus);
        rig.DefaultCamera = start;
        rig.RefreshChildren();

        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = StartFieldOfView;
        camera.FarClipPlane = 160f;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 0.8f;
        main.Transform.Position = StartOffset;
        main.Transform.EulerAngles = StartAngles;
    }

    private static RigCamera RigCamera(Transform parent, string name, Vector3 offset, Vector3 angles, float damping, float fieldOfView)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.EulerAngles = angles;
        var rig = obj.AddComponent<RigCamera>();
        rig.FollowOffset = offset;
        rig.PositionDamping = damping;
        rig.FieldOfView = fieldOfView;
        return rig;
    }
}
