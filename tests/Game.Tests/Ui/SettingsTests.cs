/*
 * Tests the settings panel: its sound and haptic switches, when a change reaches the save file,
 * and the ways to close it. Presses go in as touches at screen points, and results are read from
 * the panel's labels and flags, its events or the file on disk. A press changes the panel's state
 * at once, but the file changes only when the panel closes.
 */
using Scripts.Content.UI;
using Scripts.Managers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Ui;

public class SettingsTests : UiFixture
{
    private SettingsManager Panel => Ui.settingsManager!;

    /// <summary>
    /// Creates the two managers to which SetButtonStatusOnInitialize applies the stored switches.
    /// </summary>
    private (AudioManager audio, HapticManager haptics) Managers()
    {
        var audio = new Engine.SceneObject("Audio").AddComponent<AudioManager>();
        var haptics = new Engine.SceneObject("Haptics").AddComponent<HapticManager>();
        return (audio, haptics);
    }

    [Fact]
    public void A_record_with_sound_off_starts_with_the_sound_switch_closed_and_audio_off()
    {
        // The record is saved before the scene is built, so the hub starts from a stored file with
        // sound off.
        Start(r => r.SoundDisabled = true);
        var (audio, haptics) = Managers();

        Panel.SetButtonStatusOnInitialize(Record, audio, haptics);

        Assert.Equal("CLOSED", Panel.soundButtonText!.Text);
        Assert.Equal("OPEN", Panel.hapticButtonText!.Text);
        Assert.True(audio.DisableAudio);
        Assert.False(haptics.IsDisable);
        Assert.Same(UiArt.SwitchOff, ((Engine.UIImage)Panel.soundButton!.TargetGraphic!).Sprite);
    }

    [Fact]
    public void Toggling_twice_returns_to_open_and_writes_nothing_to_disk()
    {
        Start();
        var (audio, haptics) = Managers();
        Panel.SetButtonStatusOnInitialize(Record, audio, haptics);
        // The file's bytes are compared at the end while the panel is still open, so three presses
        // must not have caused a different save.
        var before = File.ReadAllBytes(SavePath);
        var soundClicks = 0;
        var hapticClicks = 0;
        Panel.OnSoundButtonClicked += (_, _) => soundClicks++;
        Panel.OnHapticButtonClicked += (_, _) => hapticClicks++;
        Ui.OpenSettings();
        Frames(20);

        Tap(CentreOf(Panel.soundButton!));
        Assert.Equal(("CLOSED", true), (Panel.soundButtonText!.Text, Panel.SoundDisabled));
        Tap(CentreOf(Panel.soundButton!));
        Assert.Equal(("OPEN", false), (Panel.soundButtonText.Text, Panel.SoundDisabled));
        Tap(CentreOf(Panel.hapticButton!));
        Assert.Equal(("CLOSED", true), (Panel.hapticButtonText!.Text, Panel.HapticDisabled));

        Assert.Equal((2, 1), (soundClicks, hapticClicks));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// One press leaves haptics off, and that is stored; two presses end where they began, so false
    /// stays on disk.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_switch_changed_is_on_disk_once_the_panel_closes(int presses, bool storedOff)
    {
        Start();
        var saves = new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager();
        Ui.OpenSettings();
        Frames(20);
        for (var i = 0; i < presses; i++) Tap(CentreOf(Panel.hapticButton!));
        // The panel is still open, so the file must hold the old value however many presses were
        // made.
        Assert.False(saves.Load<ActiveSaveData>()!.HapticDisabled);

        Tap(CentreOf(Panel.exitButton!));
        Assert.Equal(storedOff, saves.Load<ActiveSaveData>()!.HapticDisabled);
        var written = File.GetLastWriteTimeUtc(SavePath);

        // Opened and closed again without a change: nothing more is written.
        File.SetLastWriteTimeUtc(SavePath, written.AddMinutes(-5));
        Ui.OpenSettings();
        Frames(20);
        Tap(CentreOf(Panel.exitButton!));
        // A save would stamp the current time, about five minutes after the aged stamp, so equal
        // times show that no write took place even where file times are coarse.
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(SavePath));
    }

    [Fact]
    public void Both_ways_out_close_the_panel_and_a_press_on_the_card_does_not()
    {
        Start();
        var exits = 0;
        Panel.OnExitButtonClicked += (_, _) => exits++;
        Ui.OpenSettings();
        Frames(20);

        // The card is two parents above the sound button. The tap lands 150 px above its centre
        // and must not be taken for a press outside it.
        var card = Panel.soundButton!.Transform.Parent!.Parent!.SceneObject;
        Tap(CentreOf(card.GetComponent<Engine.RectTransform>()!) + new System.Numerics.Vector2(0f, 150f));
        Assert.True(Panel.SceneObject.ActiveSelf);

        Tap(CentreOf(Panel.exitButton!));
        Assert.Equal(1, exits);
        Assert.False(Panel.SceneObject.ActiveSelf);

        Ui.OpenSettings();
        Frames(20);
        // A point near the bottom-left corner lies off the card; it closes the panel and raises
        // the same exit event as the button.
        Tap(new System.Numerics.Vector2(20f, 20f));
        Assert.Equal(2, exits);
        Assert.False(Panel.SceneObject.ActiveSelf);
    }
}
