/*
 * Checks the replay file format from both ends: made-up input is written, turned into bytes and
 * parsed back, and spoiled bytes must be refused with a ReplayFormatException. SampleFrames builds
 * the input from a seed; Recorded sends it through a ReplayBodyWriter, adds one level mark and the
 * checkpoints, and wraps the body in a ReplayFile. The tests then go through ToBytes and
 * ReplayFile.Parse, and the round trip also walks the body with a ReplayBodyReader. Recorded
 * derives its checkpoint values from the frame index and the round trip computes them again, so
 * the two must change together.
 */
using Engine;
using Fuzzing;
using Scripts.Replays;

namespace Game.Tests.Replays;

/// <summary>The replay file: what is written reads back frame for frame, and a file that is not whole is refused with a reason.</summary>
public class ReplayFileTests
{
    /// <summary>A run of frames as a window gives them: frame times around 1/60 s, drags, keys, a resize, a focus loss.</summary>
    private static List<ReplayInputFrame> SampleFrames(int count, int seed)
    {
        // A seeded generator gives the same frames for the same count and seed, so a failure
        // repeats. Adding or moving a draw changes all the frames after it.
        var random = new Random(seed);
        var frames = new List<ReplayInputFrame>();
        var current = new ReplayInputFrame();
        for (var i = 0; i < count; i++)
        {
            // The list keeps the object itself, so each frame needs its own. It starts as a copy
            // of the one before, which carries held state such as the pointer, focus and screen
            // size, and ClearEvents then drops what belonged to that one frame.
            var f = new ReplayInputFrame();
            current.CopyTo(f);
            f.ClearEvents();
            // Seven draws in ten give 1/60 s; the rest give a slightly longer frame, a much longer
            // one, or one in which no time passes.
            f.DeltaTime = random.Next(10) switch { 0 => 17 / 960f, 1 => 1f / 37f, 2 => 0f, _ => 1f / 60f };
            // In each fifty frames the pointer goes down at 10 and up at 40, so it is held for 30
            // frames and drags only then.
            if (i % 50 == 10) f.PointerDown = f.PointerPressed = true;
            if (i % 50 == 40) f.PointerDown = false;
            if (f.PointerDown) f.PointerX += random.Next(-40, 41) * 0.37f;
            if (random.Next(20) == 0) f.PointerY += random.Next(-5, 6);
            if (random.Next(30) == 0) f.Press((GameKey)random.Next(ReplayInputFrame.GameKeyCount));
            if (random.Next(40) == 0) f.SwerveAxis = random.Next(-1, 2) * 0.5f;
            // The keyboard as the level editor reads it: keys by place, typing, the modifiers and the wheel.
            if (random.Next(25) == 0) f.Keys[f.KeyCount++] = new KeyPress((Key)random.Next(1, 30), random.Next(2) == 0, random.Next(3) == 0);
            // The upper bound of Next is exclusive, so the + 1 lets 'z' be drawn.
            if (random.Next(25) == 0) f.Typed[f.TypedCount++] = (char)random.Next('a', 'z' + 1);
            if (random.Next(30) == 0) f.Wheel = random.Next(-3, 4) * 0.5f;
            if (random.Next(60) == 0) f.ShiftHeld = !f.ShiftHeld;
            if (i == count / 2) (f.ScreenWidth, f.ScreenHeight) = (607, 1080);
            // With 900 frames, focus is lost at frame 300 and comes back at 305; the copying above
            // holds the state for the frames between.
            if (i == count / 3) (f.Focused, f.Away) = (false, true);
            if (i == count / 3 + 5) (f.Focused, f.Away) = (true, false);
            // Normalizing comes before the frame is kept, so the round trip compares with the
            // values a recording can hold, not with the raw ones drawn above.
            f.Normalize();
            frames.Add(f);
            current = f;
        }
        return frames;
    }

    /// <summary>
    /// Writes the frames into a body of at most the given number of bytes and wraps it with fixed
    /// header values that the round trip checks. It goes on appending when the buffer is full, so
    /// the writer has to bear that without throwing.
    /// </summary>
    private static ReplayFile Recorded(IReadOnlyList<ReplayInputFrame> frames, int capacity = 1 << 16)
    {
        var start = new ReplayInputFrame();
        var writer = new ReplayBodyWriter(capacity, start);
        for (var i = 0; i < frames.Count; i++)
        {
            writer.AppendFrame(frames[i]);
            // The mark follows the fourth frame, inside the run and not at its edge, so a reader
            // has to cope with a mark between two frames.
            if (i == 3) writer.AppendLevelMark(new ReplayLevelMark(2, "level02.json", Enumerable.Repeat((byte)7, 32).ToArray(), new byte[32]));
            // A checkpoint comes after its frame and holds numbers made from that frame's index,
            // so one read back in the wrong place shows up as a wrong value.
            if ((i + 1) % ReplayFormat.CheckpointInterval == 0) writer.AppendCheckpoint(new RunState((uint)i, i % 7, 0xABCDu, i * 3, -i));
        }
        return new ReplayFile
        {
            GameVersion = "1.0.0", Seed = -5, Level = 2, Ads = "finish", RecordedHeadless = true,
            StartSave = "{\"LevelNumber\":1}"u8.ToArray(), Body = writer.Written.ToArray(), Summary = "{\"result\":\"win\"}",
        };
    }

    [Fact]
    public void Every_frame_reads_back_as_it_was_given_with_the_level_marks_and_state_hashes_in_their_places()
    {
        var frames = SampleFrames(900, 3);
        var file = ReplayFile.Parse(Recorded(frames).ToBytes());

        Assert.Equal(("1.0.0", -5, 2, "finish", true, "{\"result\":\"win\"}"), (file.GameVersion, file.Seed, file.Level, file.Ads, file.RecordedHeadless, file.Summary));
        Assert.Equal("{\"LevelNumber\":1}", System.Text.Encoding.UTF8.GetString(file.StartSave));
        Assert.Equal(frames.Count, file.FrameCount);
        // Whole division: a last stretch shorter than the interval gets no checkpoint.
        Assert.Equal(900 / ReplayFormat.CheckpointInterval, file.CheckpointCount);
        Assert.Equal("level02.json", Assert.Single(file.LevelMarks).FileName);

        var reader = new ReplayBodyReader(file.Body, file.Start);
        var i = 0;
        // Frames and checkpoints are compared as they come; a level mark matches neither branch
        // and is passed over, since it was checked above through LevelMarks.
        for (var kind = reader.Read(); kind != ReplayRecordKind.End; kind = reader.Read())
        {
            if (kind == ReplayRecordKind.Checkpoint)
            {
                // The index has already moved past the frame the checkpoint follows, so the state
                // was made from i - 1. After the first 10 frames, for example, i is 10 and the
                // last frame's index is 9, which gives a last field of -9, the same as 1 - i.
                Assert.Equal(new RunState((uint)(i - 1), (i - 1) % 7, 0xABCDu, (i - 1) * 3, 1 - i), reader.Checkpoint);
                continue;
            }
            if (kind != ReplayRecordKind.Frame) continue;
            var want = frames[i++];
            var got = reader.Frame;
            // The bits are compared, not the rounded values: a frame time off by its last bit
            // could add up to a different run.
            Assert.Equal(BitConverter.SingleToInt32Bits(want.DeltaTime), BitConverter.SingleToInt32Bits(got.DeltaTime));
            Assert.Equal((want.ScreenWidth, want.ScreenHeight, want.Focused, want.Away, want.PointerDown, want.PointerPressed, want.SwerveAxis, want.KeysPressed),
                (got.ScreenWidth, got.ScreenHeight, got.Focused, got.Away, got.PointerDown, got.PointerPressed, got.SwerveAxis, got.KeysPressed));
            Assert.Equal((want.ShiftHeld, want.ControlHeld, want.Wheel), (got.ShiftHeld, got.ControlHeld, got.Wheel));
            // The arrays are buffers with a separate count; entries past the count are not part of
            // the frame and may differ.
            Assert.Equal(want.Keys.Take(want.KeyCount), got.Keys.Take(got.KeyCount));
            Assert.Equal(new string(want.Typed, 0, want.TypedCount), new string(got.Typed, 0, got.TypedCount));
            // The place of a pointer that is up is not kept; it counts again once it is pressed.
            if (want.PointerDown || want.PointerPressed) Assert.Equal((want.PointerX, want.PointerY), (got.PointerX, got.PointerY));
        }
        // Without this a body that ended early would pass, because the loop compares only the
        // frames it gets.
        Assert.Equal(frames.Count, i);
    }

    /// <summary>
    /// Guards the size of the encoding: 10,000 bytes over 2,400 frames leaves little more than 4
    /// bytes a frame, checkpoints and header included. The sine moves the pointer between 340 and
    /// 740, by at most about 10 a frame.
    /// </summary>
    [Fact]
    public void A_forty_second_level_dragged_all_the_way_stays_under_ten_kilobytes()
    {
        // 40 s at 60 frames a second with the finger moving sideways in every frame, and checkpoints.
        var frames = new List<ReplayInputFrame>();
        for (var i = 0; i < 2400; i++)
        {
            var f = new ReplayInputFrame { DeltaTime = 1f / 60f, PointerDown = i > 0, PointerPressed = i == 1, PointerX = 540 + 200 * MathF.Sin(i * 0.05f), PointerY = 700 };
            f.Normalize();
            frames.Add(f);
        }
        var bytes = Recorded(frames).ToBytes();
        Assert.True(bytes.Length < 10_000, $"{bytes.Length} bytes");
    }

    /// <summary>
    /// 2,000 bytes cannot hold 5,000 frames. The upper bound of 4,999 proves that the recording
    /// stopped early, the lower one that it held a useful stretch, and the parse that it did not
    /// stop inside a record.
    /// </summary>
    [Fact]
    public void A_full_buffer_stops_the_recording_where_it_is_and_what_was_written_still_reads()
    {
        var frames = SampleFrames(5000, 4);
        var file = ReplayFile.Parse(Recorded(frames, capacity: 2000).ToBytes());
        Assert.InRange(file.FrameCount, 100, 4999);
    }

    /// <summary>
    /// Each row has a label, a way to spoil a good file and a piece of the expected message. The
    /// rows also pin which check speaks first: the oversized array holds only zeros yet is refused
    /// for its size, and the changed version byte is reported as a newer format although the check
    /// sum was not made again.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "empty", _ => [], "is empty" },
        { "foreign", _ => "PK\u0003\u0004 not a replay at all"u8.ToArray(), "is not a replay file" },
        { "a text file", _ => "{\"frames\": []}"u8.ToArray(), "is not a replay file" },
        { "cut in its magic", b => b[..5], "is cut short" },
        { "cut in its body", b => b[..(b.Length / 2)], "is cut short" },
        { "cut before its check sum", b => b[..^10], "is cut short" },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x10; return c; }, "is damaged" },
        { "bytes after its end", b => [.. b, 0], "is damaged" },
        { "a newer format", b => { var c = (byte[])b.Clone(); c[8] = 9; return c; }, "newer than this game reads" },
        { "huge", _ => new byte[ReplayFormat.MaxFileBytes + 1], "is too large" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_whole_replay_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var good = Recorded(SampleFrames(300, 5)).ToBytes();
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(spoil(good)));
        Assert.Contains(reason, e.Message);
        // The label only tells the rows apart in the test results; it has no part in how the file
        // is read.
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    /// <summary>
    /// ToBytes makes a fresh check sum over whatever Body holds, so both spoiled bodies get past
    /// that check and Parse must find the fault by walking the records.
    /// </summary>
    [Fact]
    public void A_damaged_body_behind_a_good_check_sum_is_refused_before_anything_plays()
    {
        // The check sum is made again over a spoiled body: only the body's own reading can tell.
        var file = Recorded(SampleFrames(300, 6));
        // A record tag no version has used, where the first record begins; and a body that ends inside a record.
        var body = (byte[])file.Body.Clone();
        body[0] = 103;
        file.Body = body;
        Assert.StartsWith("is damaged", Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(file.ToBytes())).Message);
        // The same seed gives the same body as before, now without its last byte, so the final
        // record is incomplete.
        file.Body = Recorded(SampleFrames(300, 6)).Body[..^1];
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(file.ToBytes()));
        Assert.StartsWith("is damaged", e.Message);
    }

    /// <summary>
    /// Mutates first the whole file, where most of the work falls on the outer checks, then the
    /// body alone. The last argument names the one exception that counts as a proper refusal;
    /// another type fails the test.
    /// </summary>
    [Fact]
    public void Whatever_a_replay_file_holds_it_is_read_or_refused_never_crashes()
    {
        var good = Recorded(SampleFrames(600, 7)).ToBytes();
        FuzzRun.Check("replay file", FuzzRun.Mutator().Bytes(good, FuzzRun.Count), bytes => ReplayFile.Parse(bytes),
            e => e is ReplayFormatException);
        // Bodies spoiled behind a valid check sum reach the body's reader.
        var file = Recorded(SampleFrames(600, 8));
        // The undamaged body is held here because the lambda below overwrites file.Body with each
        // mutant.
        var body = file.Body;
        FuzzRun.Check("replay body", FuzzRun.Mutator().Bytes(body, FuzzRun.Count), mutant =>
        {
            file.Body = mutant;
            ReplayFile.Parse(file.ToBytes());
        }, e => e is ReplayFormatException);
    }

    /// <summary>
    /// Parse gives a reason without a subject, such as "is empty"; Read puts the quoted path in
    /// front. The file is deleted before the last assertion, so the same path then serves for the
    /// missing file.
    /// </summary>
    [Fact]
    public void Reading_a_path_names_the_file_in_the_message()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cuprunner-replay-{Guid.NewGuid():N}.cupreplay");
        File.WriteAllBytes(path, []);
        try
        {
            var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path));
            Assert.Equal($"'{path}' is empty", e.Message);
        }
        finally { File.Delete(path); }
        Assert.Equal($"'{path}' does not exist", Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path)).Message);
    }

    /// <summary>
    /// The text is compared exactly, so the fields that stay must keep their order and spelling.
    /// The frame count stays because it belongs to the run; the three timings go because they
    /// differ from one machine or run to the next.
    /// </summary>
    [Fact]
    public void The_summary_a_replay_compares_leaves_out_what_measures_the_machine_the_frame_times_included()
    {
        const string run = "{\"result\":\"win\",\"frames\":5775,\"wallSeconds\":0.6,\"simulationMicros\":84.4,\"simulationMicrosMedian\":70.6}";
        Assert.Equal("{\"result\":\"win\",\"frames\":5775}", ReplaySummary.WithoutTiming(run));
    }
}
