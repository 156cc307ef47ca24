/*
 * Checks how the café camera moves: the opening glide, the idle swing, swipes by finger, and the
 * flight to a bought piece. CafeCameraManager moves the pivot and CafeCameraController turns
 * touches into headings, so the tests feed touch events straight to the controller and read the
 * pivot's rotation. Most tests call Build and then FinishGlide, because swiping is not allowed
 * until the glide has ended. Headings are in degrees, and the view stays between 90 and 225.
 */
using TestSupport;
using System.Numerics;
using Engine;
using Scripts.CafeStore;
using TallyCore.Scripts.Input;

namespace Game.Tests.Cafe;

public class CafeCameraTests : CafeFixture
{
    private float Heading => MathUtil.ToEulerDegrees(CameraPivot.Transform.Rotation).Y;

    /// <summary>
    /// Sends one touch sample per x at a fixed height, 0.02 s apart. Time starts again from zero on
    /// each call, and no touch end is sent, so consecutive calls continue the same drag.
    /// </summary>
    private void Swipe(params float[] xs)
    {
        var t = 0f;
        foreach (var x in xs) Controller.PerformingTouch(this, new TouchEventArgs(new Vector2(x, 400f), t += 0.02f));
    }

    private void SetHeading(float heading) => CameraPivot.Transform.Rotation = MathUtil.FromEulerDegrees(CafeCameraManager.CafePitch, heading, 0f);

    [Fact]
    public void The_start_glide_zooms_in_and_ends_on_arrival_and_then_the_offers_and_the_swipe_hint_come()
    {
        Build(new[] { "a" });
        Assert.True(Screen.tutorialText!.ActiveSelf);
        Assert.False(Controller.CanRotate);
        Assert.Equal(8f, CameraPivot.myMainCamera!.OrthographicSize, 1);

        FinishGlide();

        Assert.Equal(Vector3.Zero, CameraPivot.Transform.Position);
        // The glide ends when the pivot arrives, whether or not the zoom from 8 has reached its
        // target of 5, hence a range and not an exact size.
        Assert.InRange(CameraPivot.myMainCamera.OrthographicSize, 5f, 7.9f);
        Assert.Equal(-3f, CameraPivot.myMainCamera.NearClipPlane);
        Assert.False(Screen.tutorialText.ActiveSelf);
        Assert.True(Screen.moveTutorialText!.ActiveSelf);
        Assert.True(Controller.CanRotate);
        Seconds(2.1f);
        Assert.False(Screen.moveTutorialText.ActiveSelf);
    }

    [Fact]
    public void A_glide_that_never_arrives_still_ends_within_its_time_limit()
    {
        Build(new[] { "a" });
        // With no speed the pivot cannot reach its target, so only the time limit can end the
        // glide. The checks fall half a second before and after that limit.
        CameraPivot.moveSpeed = 0f;
        Seconds(CafeCameraManager.MaxGlideSeconds - 0.5f);
        Assert.False(CameraPivot.StartedAnimationEnded);
        Seconds(1f);
        Assert.True(CameraPivot.StartedAnimationEnded);
        Assert.Equal(CameraPivot.targetOrtographicSize, CameraPivot.myMainCamera!.OrthographicSize);
    }

    [Fact]
    public void The_idle_swing_turns_between_225_and_90_degrees_at_four_times_the_rotation_speed()
    {
        Build(new[] { "a" });
        FinishGlide();
        SetHeading(200f);
        // 20 degrees per second × 4: about a quarter of a second to 225, then back towards 90.
        Seconds(0.2f);
        // At 80 degrees per second, 0.2 s adds about 16 degrees to 200, giving about 216.
        Assert.InRange(Heading, 210f, 218f);
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            Frame();
            peak = MathF.Max(peak, Heading);
        }
        // The remaining 9 degrees take about 7 frames, so within the 30 frames the view reaches
        // 225 and is already on its way back.
        Assert.Equal(225f, peak, 0);
        Assert.True(Heading < 220f);
        var low = 360f;
        // 150 frames at 80 degrees per second cover 200 degrees, more than enough to come down
        // from 225 to 90.
        for (var i = 0; i < 150; i++)
        {
            Frame();
            low = MathF.Min(low, Heading);
        }
        Assert.Equal(90f, low, 0);
    }

    /// <summary>
    /// Moving the finger right lowers the heading and moving it left raises it. In the first row
    /// the view is already at 90 and cannot go lower, yet the movement still counts as a swipe and
    /// stops the idle turning.
    /// </summary>
    public static TheoryData<float, float[], float, bool> Swipes => new()
    {
        // start heading, finger x samples, heading after, whether the swipe stopped the view's own turning
        { 90f, new[] { 100f, 110f, 130f, 160f }, 90f, true },
        { 100f, new[] { 300f, 290f, 260f, 200f, 100f, 0f }, 225f, true },
        { 200f, new[] { 100f, 110f, 130f, 160f, 300f, 500f }, 90f, true },
        // Under the minimum distance: not a swipe at all.
        { 150f, new[] { 200f, 201f, 202f, 203f }, 150f, false },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_turns_the_view_within_its_limits(float start, float[] xs, float after, bool stopsTurning)
    {
        Build(new[] { "a" });
        FinishGlide();
        Controller.swerveSpeed = 400f;
        SetHeading(start);
        Swipe(xs);
        Assert.Equal(after, Heading, 1);
        Assert.Equal(stopsTurning, CameraPivot.StopRotating);
    }

    [Fact]
    public void Small_movements_add_up_until_they_pass_the_minimum_distance()
    {
        Build(new[] { "a" });
        FinishGlide();
        Controller.minSwerveDistance = 10f;
        Controller.swerveSpeed = 100f;
        SetHeading(150f);
        Swipe(200f, 180f);
        // Measured from 180, the samples 176 and 172 are 4 and 8 away, under the minimum of 10;
        // the later 169 is 11 away and turns the view.
        Swipe(176f, 172f);
        Assert.Equal(150f, Heading, 2);
        Swipe(169f);
        Assert.True(Heading > 150f);
    }

    [Fact]
    public void The_approach_turns_to_the_bought_piece_a_tap_speeds_it_up_once_and_arrival_activates_the_piece()
    {
        StoreRecord(r => r.Score = 1000);
        Build(new[] { "a" });
        FinishGlide();
        SetHeading(100f);
        var piece = Pieces["a"];
        // Seen from the pivot at the origin, this position lies in the direction 225 degrees,
        // which is the heading expected on arrival.
        piece.Transform.Position = new Vector3(-3f, 0f, -3f);
        var arrivals = 0;
        CameraPivot.OnTargetZoomEnd += (_, _) => arrivals++;

        Screen.leftButton!.button!.Click();
        Frame();
        Frame();
        Assert.True(Controller.CanFastForward);
        Controller.StartTouch(this, new TouchEventArgs(Vector2.Zero, 0f));
        Assert.True(CameraPivot.IsFastForwarding);
        Assert.False(Controller.CanFastForward);
        // The speed-up has been used, so CanFastForward is false and this second tap has nothing
        // left to trigger.
        Controller.StartTouch(this, new TouchEventArgs(Vector2.Zero, 0f));

        Until.Reached(() => arrivals > 0, "the camera to arrive", () => Frame(), 200);
        Assert.Equal(1, arrivals);
        Assert.Equal(225f, Heading, 0);
        Assert.True(piece.isActive);
        FinishPurchase();
        // The way back from the piece raises no further arrival, and the idle swing stays stopped
        // afterwards.
        Assert.Equal(1, arrivals);
        Assert.False(CameraPivot.IsStopped);
        Assert.True(CameraPivot.StopRotating);
    }

    [Fact]
    public void Lifting_the_finger_lets_the_idle_swing_resume_after_the_idle_time()
    {
        Build(new[] { "a" });
        FinishGlide();
        SetHeading(150f);
        Swipe(300f, 200f, 100f);
        Assert.True(CameraPivot.StopRotating);
        Controller.EndTouch(this, new TouchEventArgs(Vector2.Zero, 1f));
        // Checks 0.2 s before the idle time runs out, then 0.2 s after it; the wait counts from
        // the lifted finger.
        Seconds(Controller.cameraIdleTime - 0.2f);
        Assert.True(CameraPivot.StopRotating);
        Seconds(0.4f);
        Assert.False(CameraPivot.StopRotating);
    }
}
