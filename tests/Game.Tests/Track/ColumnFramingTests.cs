/*
 * Runs the hand with columns of different lengths and projects a few world points through the main
 * camera to see where they land on the screen. Look takes that measurement for a single frame, so
 * the tests let time pass first and then compare the heights with each other and with the top bar.
 * Further tests follow the camera's offset while a long column shrinks, and check the fading of a
 * gantry above the hand.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.Content.Track;
using Scripts.Content.UI;
using Scripts.InGame;

namespace Game.Tests.Track;

/// <summary>The game camera during the run keeps the whole column and the track ahead of it in view, clear of the top bar.</summary>
public class ColumnFramingTests : TrackTestBase
{
    /// <summary>
    /// Share of the screen height, from the bottom edge, that the back of the hand must stay above;
    /// on a screen 1920 high that is about 154 pixels.
    /// </summary>
    private const float BannerShare = 0.08f;

    /// <summary>Screen heights in pixels, y up from the bottom edge, of what the player must see.</summary>
    private readonly record struct Sight(float HandBack, float FrontCupTop, float TwoSecondsAhead, float TopBarBottom, float Height);

    private static Sight Look(RunnerRig rig)
    {
        var camera = Camera.Main!;
        var player = rig.Player;
        var hand = player.Transform.Position;
        // The last entry of the stack list is the cup furthest ahead. With no cups the hand itself
        // stands in, so the same checks work for an empty column.
        var front = player.StackList.Count > 0 ? player.StackList[^1].Transform.Position : hand;
        // The point on the road that the hand's full speed covers in two seconds, measured from
        // the front cup and not from the hand; at a speed of 8 it lies 16 units ahead.
        var ahead = new Vector3(front.X, 0f, front.Z + 2f * player.MaxMoveSpeed);
        return new Sight(
            camera.WorldToScreenPoint(hand - new Vector3(0f, 0f, 0.5f)).Y,
            camera.WorldToScreenPoint(front + new Vector3(0f, 1.2f, 0f)).Y,
            camera.WorldToScreenPoint(ahead).Y,
            Screen.Height * (1f - GameUiBuilder.TopBarBottom / 1920f),
            Screen.Height);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(26)]
    [InlineData(HandTemplate.SlotCount)]
    public void The_front_cup_and_two_seconds_of_track_ahead_stay_below_the_top_bar(int cups)
    {
        var rig = new RunnerRig(cups, camera: true);
        rig.Player.OnFirstTouch(null, EventArgs.Empty);
        Seconds(3f);

        var sight = Look(rig);
        // Together these ranges fix the order from the bottom up: back of the hand, top of the
        // front cup, road ahead, top bar.
        Assert.InRange(sight.TwoSecondsAhead, sight.FrontCupTop, sight.TopBarBottom);
        Assert.InRange(sight.FrontCupTop, sight.HandBack, sight.TopBarBottom);
        Assert.InRange(sight.HandBack, sight.Height * BannerShare, sight.Height * 0.3f);
    }

    [Fact]
    public void The_camera_eases_back_in_when_the_column_shrinks_at_once()
    {
        var rig = new RunnerRig(40, camera: true);
        rig.Player.OnFirstTouch(null, EventArgs.Empty);
        Seconds(3f);
        var rigCamera = World.FindFirst<ColumnFraming>()!.GetComponent<RigCamera>()!;
        // Offset for the long column, read after three seconds of running. The loop below then
        // knocks off the front cup again and again until five are left, with no frame in between,
        // so the camera faces the whole change at once.
        var pulledBack = rigCamera.FollowOffset;

        while (rig.Player.StackList.Count > 5) rig.Player.StackList[^1].OnWallHit();
        var last = rigCamera.FollowOffset;
        var largestStep = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            Frames(1);
            // Keeps the biggest move between two neighbouring frames, because the end position
            // alone would not tell an eased return from a jump.
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, rigCamera.FollowOffset));
            last = rigCamera.FollowOffset;
        }

        // A larger Z means the camera has come forward again, nearer to the hand.
        Assert.True(last.Z > pulledBack.Z + 2f, $"still pulled back: {pulledBack} -> {last}");
        Assert.True(largestStep < 1f, $"the camera jumped {largestStep:0.00} units in a frame");
        var sight = Look(rig);
        Assert.InRange(sight.TwoSecondsAhead, sight.FrontCupTop, sight.TopBarBottom);
    }

    [Fact]
    public void A_gantry_over_the_hand_fades_however_far_back_the_camera_stands()
    {
        var rig = new RunnerRig(HandTemplate.SlotCount, camera: true);
        Seconds(2f);
        var hand = rig.Player.Transform.Position.Z;
        // One gantry stands exactly at the hand and the other 20 units ahead. Only the first may
        // fade, so fading must go by the distance to the hand, and the two must not share one
        // material colour.
        var over = new LidMachineTemplate().Instantiate(new Vector3(0f, 0f, hand), Quaternion.Identity).GetComponent<OverheadFade>()!;
        var ahead = new LidMachineTemplate().Instantiate(new Vector3(0f, 0f, hand + 20f), Quaternion.Identity).GetComponent<OverheadFade>()!;
        Frames(2);

        static float Alpha(OverheadFade fade) => fade.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Color.A;
        Assert.True(Alpha(over) < 0.5f, "the gantry over the hand hides it");
        Assert.Equal(1f, Alpha(ahead));
    }
}
