/*
 * Checks the audio manager against recorded playback, then the generated clips and the mixer
 * directly. The constructor sets up a manager with its sources and clips and counts its effect
 * announcements, and the tests call its play methods and run the clock. Looped sounds such as
 * pouring are requested again and again and go quiet by muting, while short effects are one-shots
 * that may overlap. AudioRecorder lists what was started, so a count there tells a restart from a
 * sound that merely carried on.
 */
using Engine;
using Game.Tests.Ui;
using Scripts.Content.Audio;
using Scripts.Managers;

namespace Game.Tests.Audio;

public sealed class AudioManagerTests : FrameworkScene
{
    private readonly AudioManager _audio;
    /// <summary>
    /// Counts announcements rather than sounds: it also rises for a name that turns out to have no
    /// clip.
    /// </summary>
    private int _sfxEvents;

    public AudioManagerTests()
    {
        _audio = GameAudio.Setup(new SceneObject("AudioManager").AddComponent<AudioManager>());
        _audio.Initialize();
        _audio.OnSfxAudioClipStarted += (_, _) => _sfxEvents++;
    }

    [Fact]
    public void Pouring_requested_every_frame_is_one_sound_muted_soon_after_the_last_request()
    {
        var liquid = _audio.liquidAudioSource!;
        Assert.True(liquid.Mute);
        // Asks on each frame for three seconds, as a held pour would. The recorder must still
        // count one start.
        for (var t = 0f; t < 3f; t += Frame)
        {
            _audio.PlayPouringSound();
            Loop.RunFrame(Frame);
            Assert.True(liquid.IsPlaying);
            Assert.False(liquid.Mute);
        }
        Assert.Equal(1, AudioRecorder.Count(AudioClipHelper.SfxLiquidPoured));

        // Brackets the fade-out time: still audible 0.15 s after the last request and muted by
        // 0.21 s. The source keeps playing under the mute, which is why the next request needs no
        // restart.
        Run(0.15f);
        Assert.False(liquid.Mute);
        Run(0.06f);
        Assert.True(liquid.Mute);
        Assert.True(liquid.IsPlaying);

        // Asked again, it carries on where it is rather than restarting.
        _audio.PlayPouringSound();
        Assert.False(liquid.Mute);
        Assert.Equal(1, AudioRecorder.Count(AudioClipHelper.SfxLiquidPoured));
    }

    [Fact]
    public void Quick_effects_overlap_and_pitch_goes_back_to_one()
    {
        // The first two calls ask for a varied pitch, and the seed makes the random values the
        // same on each run.
        GameRandom.Seed(3);
        _audio.PlaySfxAudio(AudioClipHelper.SfxCupCollected, true);
        _audio.PlaySfxAudio(AudioClipHelper.SfxCupCollected, true);
        _audio.PlaySfxAudio(AudioClipHelper.SfxCupSell, false);
        Assert.Equal(3, _audio.sfxAudioSource!.OneShotCount);
        Assert.Equal(3, _sfxEvents);

        var played = AudioRecorder.Played;
        Assert.All(played.Take(2), p => Assert.InRange(p.Pitch, 0.95f, 1.05f));
        Assert.Equal(1f, played[2].Pitch);
        // The varied pitch must not stay on the shared source, or the next plain effect would
        // inherit it.
        Assert.Equal(1f, _audio.sfxAudioSource.Pitch);

        Run(1f);
        Assert.Equal(0, _audio.sfxAudioSource.OneShotCount);
    }

    [Fact]
    public void An_unknown_name_fails_with_the_name_as_parameter()
    {
        var e = Assert.Throws<ArgumentException>(() => _audio.PlaySfxAudio("SFX_Nope", false));
        Assert.StartsWith("Given audio clip name doesn't exist in Audio Manager", e.Message);
        Assert.Equal("SFX_Nope", e.ParamName);
        // The event goes out before the lookup fails, so listeners hear of the unknown name too.
        Assert.Equal(1, _sfxEvents);
        Assert.Throws<ArgumentException>(() => _audio.PlaySoundTrackAudio("Theme"));
    }

    [Fact]
    public void With_sound_off_nothing_plays_or_is_announced()
    {
        // Starts two loops first, so that switching the sound off has something to stop.
        _audio.PlayPouringSound();
        _audio.PlayBonusCashStackSound();
        _audio.DisableAudio = true;
        Assert.False(_audio.liquidAudioSource!.IsPlaying);
        Assert.False(_audio.bonusCashStackSource!.IsPlaying);
        AudioRecorder.Clear();

        _audio.PlaySfxAudio(AudioClipHelper.SfxCupCollected, true);
        _audio.PlayUIAudio(AudioClipHelper.UIButtonClicked);
        _audio.PlayPouringSound();
        _audio.PlaySteamerSound();
        Assert.Empty(AudioRecorder.Played);
        // This is the count for the whole test, so the two loops started at the top did not raise
        // the event either.
        Assert.Equal(0, _sfxEvents);

        _audio.DisableAudio = false;
        _audio.PlayBonusCashStackSound();
        Assert.True(_audio.bonusCashStackSource.IsPlaying);
        Assert.False(_audio.bonusCashStackSource.Mute);
    }

    [Fact]
    public void Every_sound_name_has_a_short_soft_clip_and_loops_have_no_seam()
    {
        // Reads the names by reflection, so a new constant is covered without touching the test.
        // GetValue(null) works only while the fields are static.
        var names = typeof(AudioClipHelper).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        // ToDictionary throws on a repeated key, so two clips with one name fail here. The sorted
        // comparison below then finds a name without a clip and a clip without a name.
        var clips = GameSounds.Effects.Concat(GameSounds.UiSounds).ToDictionary(c => c.Name);
        Assert.Equal(names.Order(), clips.Keys.Order());
        foreach (var clip in clips.Values)
        {
            Assert.InRange(clip.Length, 0.05f, 2f);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.1f, 0.7f);
        }
        // The steamer is a hiss: neighbouring samples of noise differ anyway, so only the tonal loops are checked.
        foreach (var loop in new[] { AudioClipHelper.SfxLiquidPoured, AudioClipHelper.SfxCashStacking })
        {
            var s = clips[loop].Samples;
            // A loop jumps from its last sample to its first, and a large step there is heard as a
            // click.
            Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f, loop + " has a click at its loop point");
        }
    }

    [Fact]
    public void The_mixer_sums_overlapping_sounds_and_silences_muted_ones()
    {
        // A constant 0.25 makes the sum easy to predict: two copies give 0.5. Clip and mix share
        // the rate 22050, so no resampling blurs the value.
        var clip = new AudioClip("Tone", Enumerable.Repeat(0.25f, 22050).ToArray(), 22050);
        var source = new SceneObject("S").AddComponent<AudioSource>();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        var buffer = new float[64];
        AudioMixer.Mix(buffer, 22050);
        Assert.Equal(0.5f, buffer[10], 3);

        source.Mute = true;
        AudioMixer.Mix(buffer, 22050);
        // The buffer still held 0.5 from the first mix, so zeros here also show that Mix
        // overwrites its buffer instead of adding to it.
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }
}
