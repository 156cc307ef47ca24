/*
 * Checks the shaping of the stick, the two clocks under a pause, the timing of key presses and the
 * placement of the window. The clock and key tests drive Loop.RunFrame by hand and compare static
 * state around it, so the class takes its reset from EngineFixture. Placement makes a round trip:
 * a stored string is loaded, clamped to a list of monitors, saved, and compared as a string.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Input;

public class DesktopInputTests : EngineFixture
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_curve_has_a_dead_zone_and_reaches_full_steering_at_full_tilt(float raw, float expected) =>
        Assert.Equal(expected, StickCurve.Shape(raw), 4);

    [Fact]
    public void Stick_curve_grows_smoothly_and_gently_past_the_dead_zone()
    {
        // Starting from 0 makes the first sample count too: 0.2 must already give more than 0,
        // while a tilt of 0.18 still gives none.
        var previous = 0f;
        for (var raw = 0.2f; raw <= 1f; raw += 0.05f)
        {
            var v = StickCurve.Shape(raw);
            Assert.True(v > previous);
            Assert.True(v < raw); // finer than linear
            previous = v;
        }
    }

    [Fact]
    public void A_pause_for_the_game_stops_game_time_while_the_ui_clock_runs_and_a_window_away_stops_both()
    {
        Loop.RunFrame(0.02f);
        GamePause.Hold(GamePause.Reason.Player);
        // Both clocks are read after the hold, so only the frame that follows can move them.
        var (time, unscaled) = (Clock.Time, Clock.UnscaledTime);
        Loop.RunFrame(0.02f);
        Assert.Equal(time, Clock.Time);
        Assert.True(Clock.UnscaledTime > unscaled);

        // The player's hold is still in place, so this is a second reason on top of the first.
        GamePause.Hold(GamePause.Reason.WindowAway);
        unscaled = Clock.UnscaledTime;
        Loop.RunFrame(0.02f);
        Assert.Equal(unscaled, Clock.UnscaledTime);
        Assert.Equal(0f, Clock.UnscaledDeltaTime);

        GamePause.Release(GamePause.Reason.WindowAway);
        GamePause.Release(GamePause.Reason.Player);
        Loop.RunFrame(0.02f);
        Assert.True(Clock.Time > time);
    }

    [Fact]
    public void Key_presses_are_read_in_the_frame_after_they_came_and_consumed_once()
    {
        KeyInput.Press(GameKey.Back);
        Assert.False(KeyInput.WasPressed(GameKey.Back));
        var seen = new List<bool>();
        // Runs once in each frame, so the list gets one entry per frame. Consume has to come
        // first: it takes the press, and WasPressed must then already be false.
        Loop.BeforeUpdate = () => seen.Add(KeyInput.Consume(GameKey.Back) && !KeyInput.WasPressed(GameKey.Back));
        Loop.RunFrame(0.02f);
        Loop.RunFrame(0.02f);
        Assert.Equal(new[] { true, false }, seen);
    }

    private static readonly (int, int, int, int)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// Centring worked out: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. A null row is refused
    /// by Load from the string alone, before any monitor is known.
    /// </summary>
    public static TheoryData<string, string?> Placements => new()
    {
        { "100,50,540,960,0", "100,50,540,960,0" },     // kept
        { "2000,10,600,900,1", "2000,10,600,900,1" },   // on the second monitor
        { "5000,5000,540,960,0", "690,60,540,960,0" },  // off every monitor: centred on the first
        { "0,0,3000,3000,0", "0,0,1920,1080,0" },       // larger than its monitor
        { "10,10,20,20,0", null },                      // too small to be a real window
        { "10,10,540,960", null },
        { "a,10,540,960,0", null },
        { "10,10,540,960,2", null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Window_placement_reads_back_and_lands_on_a_monitor(string stored, string? expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(WindowPlacement.PreferenceKey, stored);
        var loaded = WindowPlacement.Load(prefs);
        if (expected == null)
        {
            Assert.Null(loaded);
            return;
        }
        loaded!.Value.ClampTo(TwoMonitors).Save(prefs);
        Assert.Equal(expected, prefs.GetString(WindowPlacement.PreferenceKey));
    }
}
