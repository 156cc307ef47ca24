/*
 * Synthesises the game's clips instead of loading them. The first read of Effects starts one
 * background task that runs the whole recipe table, and returns at once with clips that hold only
 * a delegate to the task's result; UiSounds makes its single clip directly. A recipe allocates a
 * buffer in seconds, mixes tones, horns or noise into it, passes it through Loop if it is to
 * repeat, and ends with Normalize at a level of its own. A new effect needs a name in
 * AudioClipHelper and a row in the table.
 */
using Engine;
using Scripts.Managers;

namespace Scripts.Content.Audio;

/// <summary>
/// The game's sounds, made at start-up (the effects in the background while the scene is built): short, soft-edged and pitched in one key (C major) so that overlapping
/// effects sound together rather than against each other.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Pitches in Hz, where an octave doubles the number (C5 523.25, C6 1046.5). Only C, D, E, G
    /// and A occur, and no two of these are a semitone apart, which keeps overlapping effects from
    /// clashing.
    /// </summary>
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f;
    private const float C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, C7 = 2093f;
    private const float C4 = 261.63f, E4 = 329.63f, G4 = 392f;

    /// <summary>
    /// Null until Effects is first read, then kept, so later reads get the same clip objects and
    /// nothing is synthesised twice.
    /// </summary>
    private static List<AudioClip>? _effects;

    /// <summary>One clip for every sound-effect name, built once per process.</summary>
    public static IReadOnlyList<AudioClip> Effects => _effects ??= BuildEffects();

    /// <summary>The UI sounds (the button click).</summary>
    public static IReadOnlyList<AudioClip> UiSounds => _ui ??= new List<AudioClip> { Clip(AudioClipHelper.UIButtonClicked, ButtonClick(new SoundSynth())) };

    /// <summary>
    /// Filled on the first read of UiSounds, on the calling thread and with a synth of its own, so
    /// the click draws nothing from the synth the effects share.
    /// </summary>
    private static List<AudioClip>? _ui;

    private static List<AudioClip> BuildEffects()
    {
        // Recipes wrapped in "_ =>" use only static SoundSynth methods; the others receive the
        // shared synth for their noise. Moving or inserting one of those changes the noise that
        // later rows get.
        var recipes = new (string Name, Func<SoundSynth, float[]> Make)[]
        {
            (AudioClipHelper.SfxLidClose, LidClose),
            (AudioClipHelper.SfxCupCollected, _ => CupCollected()),
            (AudioClipHelper.SfxCupUpgraded, _ => CupUpgraded()),
            (AudioClipHelper.SfxLiquidPoured, LiquidPoured),
            (AudioClipHelper.SfxCrashedObstacle, Crash),
            (AudioClipHelper.SfxNewHighScore, _ => HighScoreFanfare()),
            (AudioClipHelper.SfxSleeveAdded, SleeveAdded),
            (AudioClipHelper.SfxLevelEnded, _ => LevelEndFanfare()),
            (AudioClipHelper.SfxNewSkinUnlocked, _ => Sparkle(C6, E6, G6, C7)),
            (AudioClipHelper.SfxNewFurnitureUnlocked, _ => Sparkle(G5, C6, E6, G6)),
            (AudioClipHelper.SfxBonusHandCollectCup, BonusCollect),
            (AudioClipHelper.SfxCupSell, CashRegister),
            (AudioClipHelper.SfxFreeHand, _ => FreeHand()),
            (AudioClipHelper.SfxCashStacking, CashStacking),
            (AudioClipHelper.SfxSteamer, Steamer),
        };
        // Synthesis runs beside the scene's building; a clip played before it is done waits for it. One synth in
        // one fixed order, so the noise of every clip is the same as when they were made one after the other.
        var made = Task.Run(() =>
        {
            var synth = new SoundSynth();
            // Filled in table order, so position i here belongs to recipes[i] and to the clip
            // built from it below.
            var samples = new float[recipes.Length][];
            for (var i = 0; i < recipes.Length; i++) samples[i] = recipes[i].Make(synth);
            return samples;
        });
        var clips = new List<AudioClip>(recipes.Length);
        for (var i = 0; i < recipes.Length; i++)
        {
            // The delegate runs later, so it needs its own copy: a captured i would by then equal
            // recipes.Length and index past the end of the samples.
            var index = i;
            // Result blocks until the whole table is done, not just this clip's row, and an
            // exception in any recipe surfaces here for every clip.
            clips.Add(new AudioClip(recipes[i].Name, () => made.Result[index], SoundSynth.SampleRate));
        }
        return clips;
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SoundSynth.SampleRate);

    private static float[] CupCollected()
    {
        var s = SoundSynth.Buffer(0.35f);
        SoundSynth.Tone(s, 0f, E6, 0.3f, 0.6f, decay: 11f, glide: 0.02f, bell: 0.25f);
        SoundSynth.Tone(s, 0.045f, G6, 0.3f, 0.45f, decay: 12f, bell: 0.2f);
        return SoundSynth.Normalize(s, 0.5f);
    }

    private static float[] LidClose(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(0.12f);
        synth.Noise(s, 0f, 0.03f, 0.8f, 5000f, 2500f, 120f);
        SoundSynth.Tone(s, 0f, 180f, 0.08f, 0.9f, decay: 45f, glide: -0.4f);
        SoundSynth.Tone(s, 0.004f, 1400f, 0.05f, 0.25f, decay: 70f);
        return SoundSynth.Normalize(s, 0.5f);
    }

    private static float[] SleeveAdded(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(0.22f);
        synth.Noise(s, 0f, 0.2f, 1f, 1200f, 4000f, 14f, attack: 0.03f);
        SoundSynth.Tone(s, 0.05f, A5, 0.15f, 0.2f, decay: 18f);
        return SoundSynth.Normalize(s, 0.35f);
    }

    private static float[] CupUpgraded()
    {
        var s = SoundSynth.Buffer(0.6f);
        var notes = new[] { C5, E5, G5, C6 };
        // Notes start 0.06 s apart and ring over each other; the last starts at 0.18 s and lasts
        // 0.4 s, ending at 0.58 s inside the 0.6 s buffer. A longer run needs a longer buffer.
        for (var i = 0; i < notes.Length; i++) SoundSynth.Tone(s, i * 0.06f, notes[i], 0.4f, 0.5f, decay: 7f, bell: 0.3f);
        return SoundSynth.Normalize(s, 0.5f);
    }

    private static float[] LiquidPoured(SoundSynth synth)
    {
        // A soft gurgle: low noise with slow bubbles of pitch, cross-faded into a one-second loop.
        var s = SoundSynth.Buffer(1.25f);
        synth.Noise(s, 0f, 1.25f, 0.6f, 700f, 700f, 0f, attack: 0.001f);
        // The fixed seed gives the same bubbles on every run, and a separate generator keeps their
        // number from disturbing the synth's noise.
        var bubble = new Random(7);
        // Each bubble draws its pitch first (300 to 550 Hz) and then the gap to the next start
        // (0.06 to 0.13 s). As a bubble lasts 0.06 s, neighbours do not overlap.
        for (var t = 0f; t < 1.2f; t += 0.06f + (float)bubble.NextDouble() * 0.07f)
            SoundSynth.Tone(s, t, 300f + (float)bubble.NextDouble() * 250f, 0.06f, 0.18f, decay: 40f, glide: 0.6f);
        // Normalising follows Loop, so the level is set on the samples that are really played,
        // after the cross-fade has changed them.
        return SoundSynth.Normalize(SoundSynth.Loop(s, 1f), 0.35f);
    }

    private static float[] Crash(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(0.45f);
        synth.Noise(s, 0f, 0.4f, 1f, 3500f, 400f, 9f);
        SoundSynth.Tone(s, 0f, 110f, 0.3f, 0.9f, decay: 14f, glide: -0.5f);
        SoundSynth.Tone(s, 0.02f, 620f, 0.2f, 0.15f, decay: 20f, bell: 0.6f);
        return SoundSynth.Normalize(s, 0.55f);
    }

    private static float[] HighScoreFanfare()
    {
        var s = SoundSynth.Buffer(1.6f);
        SoundSynth.Horn(s, 0f, C5, 0.16f, 0.5f);
        SoundSynth.Horn(s, 0.15f, E5, 0.16f, 0.5f);
        SoundSynth.Horn(s, 0.3f, G5, 0.16f, 0.5f);
        // The three rising notes land on a held C major chord: C6, G5 and E5 start together at
        // 0.45 s and end at 1.55 s, just inside the buffer. The C6 is louder so that it carries
        // the melody.
        SoundSynth.Horn(s, 0.45f, C6, 1.1f, 0.45f);
        SoundSynth.Horn(s, 0.45f, G5, 1.1f, 0.3f);
        SoundSynth.Horn(s, 0.45f, E5, 1.1f, 0.3f);
        for (var i = 0; i < 6; i++) SoundSynth.Tone(s, 0.5f + i * 0.1f, i % 2 == 0 ? C7 : G6, 0.25f, 0.12f, decay: 14f);
        return SoundSynth.Normalize(s, 0.6f);
    }

    private static float[] LevelEndFanfare()
    {
        var s = SoundSynth.Buffer(1.2f);
        SoundSynth.Horn(s, 0f, G4, 0.14f, 0.5f);
        SoundSynth.Horn(s, 0.13f, C5, 0.14f, 0.5f);
        // The same shape as the high-score fanfare, but lower and shorter: the final chord runs
        // from 0.26 s to 1.11 s.
        SoundSynth.Horn(s, 0.26f, E5, 0.85f, 0.45f);
        SoundSynth.Horn(s, 0.26f, C5, 0.85f, 0.3f);
        SoundSynth.Horn(s, 0.26f, G4, 0.85f, 0.25f);
        return SoundSynth.Normalize(s, 0.55f);
    }

    private static float[] Sparkle(float a, float b, float c, float d)
    {
        var s = SoundSynth.Buffer(1.0f);
        // The last two notes repeat, so the run ends in a shimmer; the sixth starts at 0.35 s and
        // ends at 0.85 s.
        var notes = new[] { a, b, c, d, c, d };
        for (var i = 0; i < notes.Length; i++) SoundSynth.Tone(s, i * 0.07f, notes[i], 0.5f, 0.4f, decay: 7f, bell: 0.35f);
        // A quiet tone an octave below the first note lies under the run; for C6 that is 523.25
        // Hz.
        SoundSynth.Tone(s, 0f, a / 2f, 0.9f, 0.25f, decay: 3f);
        return SoundSynth.Normalize(s, 0.5f);
    }

    private static float[] BonusCollect(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(0.3f);
        SoundSynth.Tone(s, 0f, 240f, 0.07f, 0.6f, decay: 40f, glide: 1.2f);
        SoundSynth.Tone(s, 0.03f, C7, 0.25f, 0.35f, decay: 14f, bell: 0.3f);
        synth.Noise(s, 0f, 0.02f, 0.2f, 6000f, 6000f, 100f);
        return SoundSynth.Normalize(s, 0.45f);
    }

    private static float[] CashRegister(SoundSynth synth)
    {
        // "Ka": the drawer's mechanical clack; "ching": two bright bell tones.
        var s = SoundSynth.Buffer(0.7f);
        synth.Noise(s, 0f, 0.05f, 0.8f, 4000f, 1500f, 60f);
        SoundSynth.Tone(s, 0f, 200f, 0.06f, 0.5f, decay: 50f);
        // The bells start at 0.08 s, after the clack has ended at 0.06 s. The factors are pure
        // intervals: 1.5 is a fifth above E6 (about 1978 Hz) and 1.25 a major third above C7
        // (about 2616 Hz).
        SoundSynth.Tone(s, 0.08f, E6 * 1.5f, 0.55f, 0.5f, decay: 6f, bell: 0.4f);
        SoundSynth.Tone(s, 0.08f, C7 * 1.25f, 0.55f, 0.35f, decay: 7f, bell: 0.3f);
        return SoundSynth.Normalize(s, 0.5f);
    }

    private static float[] FreeHand()
    {
        var s = SoundSynth.Buffer(0.35f);
        SoundSynth.Tone(s, 0f, 700f, 0.3f, 0.5f, decay: 8f, glide: -0.55f, attack: 0.01f);
        return SoundSynth.Normalize(s, 0.4f);
    }

    private static float[] CashStacking(SoundSynth synth)
    {
        // Coins landing on a pile, ten to a second, each a little different, looping every second.
        var s = SoundSynth.Buffer(1.15f);
        var r = new Random(11);
        // Twelve coins at ten a second run past the one-second loop: the last two start after 1 s,
        // in the part left over for Loop.
        for (var i = 0; i < 12; i++)
        {
            // The jitter stays under 0.02 s, well below the 0.1 s spacing, so coins never swap
            // order.
            var t = i * 0.1f + (float)r.NextDouble() * 0.02f;
            SoundSynth.Tone(s, t, 2400f + (float)r.NextDouble() * 700f, 0.12f, 0.4f, decay: 30f, bell: 0.5f);
            synth.Noise(s, t, 0.015f, 0.25f, 7000f, 7000f, 150f);
        }
        return SoundSynth.Normalize(SoundSynth.Loop(s, 1f), 0.35f);
    }

    private static float[] Steamer(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(1.3f);
        synth.Noise(s, 0f, 1.3f, 1f, 2500f, 2500f, 0f, attack: 0.001f, highPass: true);
        // A slow flutter keeps the hiss alive instead of flat.
        for (var i = 0; i < s.Length; i++) s[i] *= 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 3f * i / SoundSynth.SampleRate);
        // The flutter swings the gain between 0.6 and 1.0 three times a second. Three whole cycles
        // fit the one-second loop, so the gain matches at the seam; a rate such as 2.5 would jump
        // there.
        return SoundSynth.Normalize(SoundSynth.Loop(s, 1f), 0.22f);
    }

    private static float[] ButtonClick(SoundSynth synth)
    {
        var s = SoundSynth.Buffer(0.06f);
        SoundSynth.Tone(s, 0f, 1800f, 0.04f, 0.5f, decay: 90f);
        synth.Noise(s, 0f, 0.01f, 0.3f, 6000f, 6000f, 200f);
        return SoundSynth.Normalize(s, 0.35f);
    }
}
