/*
 * Checks the rules for rebinding keys and pad buttons, and how stored desktop settings are read,
 * stepped and saved. KeyBindings and DesktopSettings keep static state, so it is reset before and
 * after each test, while the preferences are a new in-memory store each time. A restart is played
 * by resetting the static state and loading from the same store. Binding calls answer with the
 * text of the refusal, or null when the binding was made.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Tests.Services;

namespace Engine.Tests.Input;

public class DesktopSettingsTests : IDisposable
{
    private readonly MemoryPreferences _preferences = new();

    public DesktopSettingsTests()
    {
        KeyBindings.Reset();
        DesktopSettings.Reset();
        // Lines left by an earlier test would otherwise be found by the search through Log.Recent
        // below.
        Log.ClearRecent();
    }

    public void Dispose()
    {
        KeyBindings.Reset();
        DesktopSettings.Reset();
    }

    [Theory]
    [InlineData(BoundAction.Pause, KeyCode.Right, "RIGHT IS TAKEN BY STEER RIGHT")]
    [InlineData(BoundAction.SteerLeft, KeyCode.Escape, "ESCAPE IS TAKEN BY BACK")]
    [InlineData(BoundAction.Back, KeyCode.Backspace, null)]
    [InlineData(BoundAction.Back, KeyCode.Enter, "ENTER IS KEPT FOR THE MENUS")]
    [InlineData(BoundAction.SteerRight, KeyCode.D, "D IS KEPT FOR THE MENUS")]
    [InlineData(BoundAction.Pause, KeyCode.None, "THAT KEY CANNOT BE USED")]
    [InlineData(BoundAction.Pause, (KeyCode)12345, "THAT KEY CANNOT BE USED")]
    [InlineData(BoundAction.Pause, KeyCode.P, null)] // its own key again
    [InlineData(BoundAction.Pause, KeyCode.Keypad5, null)]
    public void A_key_another_action_or_the_menus_hold_is_refused_and_nothing_changes(BoundAction action, KeyCode key, string? refusal)
    {
        // Read before the attempt, because a refusal must leave this key in place.
        var before = KeyBindings.KeyFor(action);

        Assert.Equal(refusal, KeyBindings.BindKey(action, key, _preferences));

        Assert.Equal(refusal == null ? key : before, KeyBindings.KeyFor(action));
        // The store starts empty, so the entry exists only if BindKey wrote it. Binding an action
        // to the key it already has counts as a success and is written too.
        Assert.Equal(refusal == null, _preferences.HasKey("bind_key_" + action));
    }

    [Fact]
    public void Pad_buttons_follow_the_same_rule_and_bindings_survive_a_restart_until_reset()
    {
        Assert.Equal("PAD B IS TAKEN BY BACK", KeyBindings.BindPad(BoundAction.Pause, PadButton.B, _preferences));
        Assert.Equal("PAD A IS KEPT FOR THE MENUS", KeyBindings.BindPad(BoundAction.Pause, PadButton.A, _preferences));
        Assert.Null(KeyBindings.BindPad(BoundAction.Pause, PadButton.Y, _preferences));
        // Moving SteerLeft to J has to come before the Fullscreen line, since it is what frees
        // Left.
        Assert.Null(KeyBindings.BindKey(BoundAction.SteerLeft, KeyCode.J, _preferences));
        // The freed key can be taken by another action now; Escape, freed by BACK, cannot: it always backs out.
        Assert.Null(KeyBindings.BindKey(BoundAction.Fullscreen, KeyCode.Left, _preferences));
        Assert.Null(KeyBindings.BindKey(BoundAction.Back, KeyCode.Q, _preferences));
        Assert.Equal("ESCAPE IS KEPT FOR GOING BACK", KeyBindings.BindKey(BoundAction.Pause, KeyCode.Escape, _preferences));

        // Reset clears the bindings in memory and leaves the store alone, so the changed keys seen
        // after Load can only have come from the store.
        KeyBindings.Reset();
        KeyBindings.Load(_preferences);
        Assert.Equal((KeyCode.J, KeyCode.Left, KeyCode.Q, PadButton.Y), (KeyBindings.KeyFor(BoundAction.SteerLeft),
            KeyBindings.KeyFor(BoundAction.Fullscreen), KeyBindings.KeyFor(BoundAction.Back), KeyBindings.PadFor(BoundAction.Pause)));
        Assert.True(KeyBindings.TryActionOf(KeyCode.J, out var action));
        Assert.Equal(BoundAction.SteerLeft, action);

        KeyBindings.ResetToDefaults(_preferences);
        // Loading once more shows that the defaults also hold in the store; without it, a reset of
        // memory alone would pass.
        KeyBindings.Load(_preferences);
        foreach (var a in Enum.GetValues<BoundAction>())
            Assert.Equal((KeyBindings.DefaultKeyFor(a), KeyBindings.DefaultPadFor(a)), (KeyBindings.KeyFor(a), KeyBindings.PadFor(a)));
    }

    [Theory]
    [InlineData("bind_key_Pause", "Q")]      // a sound change: kept
    [InlineData("bind_key_Pause", "Bogus")]
    [InlineData("bind_key_Pause", "None")]
    [InlineData("bind_key_Pause", "Right")]  // the same key as steer right
    [InlineData("bind_key_Back", "Enter")]   // a menu key
    [InlineData("bind_key_Pause", "Escape")] // Escape is for going back
    [InlineData("bind_pad_Pause", "999")]
    public void Stored_bindings_that_do_not_read_give_the_defaults_with_a_log_line(string name, string stored)
    {
        _preferences.SetString(name, stored);

        KeyBindings.Load(_preferences);

        // Q is the one row that may change anything. In the other rows Pause must end on P and a
        // log line must appear.
        var sound = stored == "Q";
        Assert.Equal(sound ? KeyCode.Q : KeyCode.P, KeyBindings.KeyFor(BoundAction.Pause));
        // Back and the pad button are checked in every row, so a bad entry for one binding must
        // not disturb another.
        Assert.Equal(KeyCode.Escape, KeyBindings.KeyFor(BoundAction.Back));
        Assert.Equal(PadButton.Start, KeyBindings.PadFor(BoundAction.Pause));
        Assert.Equal(!sound, Log.Recent.Any(l => l.Contains("bindings do not read")));
    }

    [Fact]
    public void The_frame_cap_goes_round_30_60_120_none_and_each_step_is_stored_and_raises_the_version()
    {
        var seen = new List<(int, string)>();
        // Five steps over four values go round once and show the wrap from 0, which reads as NONE,
        // back to 30. The version is read anew inside the loop, so each single step has to raise
        // it.
        for (var i = 0; i < 5; i++)
        {
            var version = DesktopSettings.Version;
            DesktopSettings.NextFrameCap(_preferences);
            Assert.True(DesktopSettings.Version > version);
            seen.Add((DesktopSettings.FrameCap, DesktopSettings.FrameCapText));
        }
        Assert.Equal(new[] { (30, "30"), (60, "60"), (120, "120"), (0, "NONE"), (30, "30") }, seen);

        // The last step stored 30, while the cap after a reset is 0, so 30 can only come from the
        // store.
        DesktopSettings.Reset();
        DesktopSettings.Load(_preferences);
        Assert.Equal(30, DesktopSettings.FrameCap);
    }

    [Theory]
    [InlineData("frame_cap", "45", "cap", "0")]
    [InlineData("frame_cap", "-60", "cap", "0")]
    [InlineData("frame_cap", "120", "cap", "120")]
    [InlineData("window_mode", "Maximised", "mode", "Windowed")]
    [InlineData("window_mode", "Borderless", "mode", "Borderless")]
    [InlineData("effects_volume", "250", "volume", "100")]
    [InlineData("effects_volume", "35", "volume", "30")]
    [InlineData("effects_volume", "loud", "volume", "100")]
    [InlineData("vsync", "0", "vsync", "False")]
    [InlineData("vsync", "maybe", "vsync", "True")]
    public void Stored_desktop_settings_out_of_range_fall_back(string key, string stored, string what, string expected)
    {
        // Numbers and switches are stored as text too, which lets a row hold something unreadable
        // such as "loud". A volume between two steps goes down to the lower one, 35 to 30, and a
        // cap outside the round, such as 45, becomes 0.
        _preferences.SetString(key, stored);

        DesktopSettings.Load(_preferences);

        // Each setting is turned into text so that one theory can compare numbers, modes and
        // switches alike.
        var read = what switch
        {
            "cap" => DesktopSettings.FrameCap.ToString(),
            "mode" => DesktopSettings.WindowMode.ToString(),
            "volume" => DesktopSettings.EffectsVolume.ToString(),
            _ => DesktopSettings.VSync.ToString(),
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void The_effects_volume_steps_by_a_tenth_within_0_and_100_and_reaches_the_mix_at_once()
    {
        // The volume starts at 100, so three steps down give 70, which the mixer holds as the
        // fraction 0.7.
        for (var i = 0; i < 3; i++) DesktopSettings.StepEffectsVolume(-1, _preferences);
        Assert.Equal((70, 0.7f), (DesktopSettings.EffectsVolume, AudioMixer.EffectsVolume));
        // Twelve steps up from 70 would make 190 and must stop at 100; twelve down from there
        // would make -20 and must stop at 0.
        for (var i = 0; i < 12; i++) DesktopSettings.StepEffectsVolume(1, _preferences);
        Assert.Equal(100, DesktopSettings.EffectsVolume);
        for (var i = 0; i < 12; i++) DesktopSettings.StepEffectsVolume(-1, _preferences);
        Assert.Equal((0, 0f), (DesktopSettings.EffectsVolume, AudioMixer.EffectsVolume));
        Assert.Equal("0", _preferences.GetString("effects_volume"));
    }
}
