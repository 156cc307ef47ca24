/*
 * Runs the whole program through ProgramRun with replay files that were spoiled or altered on
 * purpose, and checks the exit code and the caught output. Each test starts from a stored replay,
 * which is only read; changed copies, edited levels and the data folder go into a temporary folder
 * of the test's own. ReplayFile turns bytes into an object and back, and Rewrite goes one level
 * deeper, through the records of the body.
 */
using Scripts.Replays;

namespace App.Tests;

/// <summary>
/// <c>--replay</c> from the command line: a file that cannot be played is refused with one line naming it and exit
/// code 2, touching nothing; a file made under other circumstances says which; a changed input is caught at the first
/// state hash after it, with the step and what differs.
/// </summary>
[Collection(ProgramRuns.Name)]
public class ReplayCommandTests : IDisposable
{
    private static readonly string Stored = Path.Combine(AppContext.BaseDirectory, "replays");
    private readonly string _folder = Directory.CreateTempSubdirectory("cuprunner-replay-tests-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted just now must not fail a test that has otherwise passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private static string WindowReplay => Path.Combine(Stored, "window-level02-mouse.cupreplay");

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The first value picks how the test makes the file; the second is a piece of the reason
    /// expected in the error line.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "is empty" },
        { "truncated", "is cut short" },
        { "foreign", "is not a replay file" },
        { "damaged", "is damaged" },
        { "huge", "more than the" },
        { "missing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_playable_replay_gives_one_line_naming_it_and_exit_code_two_and_touches_nothing(string kind, string reason)
    {
        var good = File.ReadAllBytes(WindowReplay);
        // Each kind spoils one thing: half the bytes, one changed bit, or a size exactly one byte
        // over the limit. The last arm writes nothing, so its path leads to no file.
        var path = kind switch
        {
            "empty" => Write("empty.cupreplay", []),
            "truncated" => Write("truncated.cupreplay", good[..(good.Length / 2)]),
            "foreign" => Write("foreign.cupreplay", "GIF89a this is a picture"u8.ToArray()),
            "damaged" => Write("damaged.cupreplay", Flip(good, good.Length / 3)),
            "huge" => Write("huge.cupreplay", new byte[ReplayFormat.MaxFileBytes + 1]),
            _ => Path.Combine(_folder, "missing.cupreplay"),
        };
        // The folder is deliberately not created here, so finding it after the run would show that
        // the program had begun to set up its data before refusing the replay.
        var data = Path.Combine(_folder, "data");

        var (exitCode, output, error) = ProgramRun.Run("--headless", "--replay", path, "--data-dir", data);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"CupRunner: the replay '{path}'", line);
        Assert.Contains(reason, line);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_replay_made_with_another_game_version_is_refused_saying_so_and_played_with_a_warning_when_asked()
    {
        var file = ReplayFile.Parse(File.ReadAllBytes(Path.Combine(Stored, "autoplay-level03-seed7.cupreplay")));
        // Only the version is changed, and ToBytes writes a whole file again. It is therefore
        // refused for its version and not as damaged, and its inputs still lead to the recorded
        // summary once --replay-anyway lets it play.
        file.GameVersion = "0.9.0";
        var path = Write("old.cupreplay", file.ToBytes());

        var (refused, _, error) = ProgramRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(_folder, "data"));
        Assert.Equal(2, refused);
        Assert.Contains("it was recorded with game version 0.9.0 and this is", error);
        Assert.Contains("--replay-anyway", error);

        var (played, _, log) = ProgramRun.Run("--headless", "--replay", path, "--replay-anyway", "--data-dir", Path.Combine(_folder, "data"));
        Assert.Equal(0, played);
        Assert.Contains("[Warning] Replay:", log);
        Assert.Contains("the summary is the one recorded", log);
    }

    [Fact]
    public void A_replay_made_before_its_level_file_was_edited_says_that_the_level_differs()
    {
        // The game's level files, with one cup of level 2 moved a little.
        var levels = Path.Combine(_folder, "levels");
        Directory.CreateDirectory(levels);
        // All level files are copied, so the edited level02.json is the one difference from the
        // game's own folder.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels")))
            File.Copy(f, Path.Combine(levels, Path.GetFileName(f)));
        var level2 = Path.Combine(levels, "level02.json");
        var text = File.ReadAllText(level2);
        var edited = text.Replace("\"z\": 12, \"x\": -1.5", "\"z\": 12, \"x\": -1.4");
        // Replace returns the text unchanged when it finds no match. This stops the test here if
        // the level file is ever reworded, instead of letting it go on with an unedited level.
        Assert.NotEqual(text, edited);
        File.WriteAllText(level2, edited);

        var (exitCode, _, error) = ProgramRun.Run("--headless", "--replay", WindowReplay, "--levels-dir", levels, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(2, exitCode);
        Assert.Contains("the level file 'level02.json' differs from the one it was recorded with", error);
    }

    [Fact]
    public void One_input_changed_is_reported_at_the_first_state_hash_after_it_with_the_step_and_what_differs()
    {
        var file = ReplayFile.Parse(File.ReadAllBytes(WindowReplay));
        var start = file.Outcome!.StartFrame;
        // A frame well into the level where the finger drags: its pointer moves 40 reference pixels further.
        var changed = -1;
        // Setting changed makes the condition false for all later frames, so exactly one frame is
        // altered and its index is kept for the expected step.
        file.Body = Rewrite(file, (index, frame) =>
        {
            if (changed < 0 && index > start + 600 && frame.PointerDown)
            {
                changed = index;
                frame.PointerX += 40f;
            }
        });
        var path = Write("changed.cupreplay", file.ToBytes());

        var (exitCode, _, log) = ProgramRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(ReplayPlayer.DivergedExitCode, exitCode);
        // Integer division gives the next multiple of the interval strictly after the changed
        // frame. With an interval of 60, for example, frame 725 gives 725 / 60 = 12, then 13 * 60
        // = 780; frame 720 gives 780 as well.
        var firstCheck = (changed / ReplayFormat.CheckpointInterval + 1) * ReplayFormat.CheckpointInterval;
        Assert.Contains($"[Error] Replay: the replay diverged at step {firstCheck}: hand", log);
    }

    /// <summary>The file's body written again with <paramref name="change"/> applied to each frame (index from 1).</summary>
    private static byte[] Rewrite(ReplayFile file, Action<int, ReplayInputFrame> change)
    {
        var reader = new ReplayBodyReader(file.Body, file.Start);
        var writer = new ReplayBodyWriter(file.Body.Length * 2 + 1024, file.Start);
        var frames = 0;
        // One frame object serves the whole loop. Each recorded frame is copied into it, so the
        // callback edits the copy and not the reader's own frame.
        var frame = new ReplayInputFrame();
        for (var kind = reader.Read(); kind != ReplayRecordKind.End; kind = reader.Read())
        {
            switch (kind)
            {
                case ReplayRecordKind.Frame:
                    reader.Frame.CopyTo(frame);
                    change(++frames, frame);
                    // Normalizing comes after the change, so the altered values go through it too
                    // before they are written.
                    frame.Normalize();
                    writer.AppendFrame(frame);
                    break;
                // Checkpoints are written back with their old hashes. They still describe the
                // unchanged run, which is what lets the playback notice the altered input.
                case ReplayRecordKind.Checkpoint: writer.AppendCheckpoint(reader.Checkpoint); break;
                case ReplayRecordKind.LevelMark: writer.AppendLevelMark(reader.LevelMark!); break;
            }
        }
        return writer.Written.ToArray();
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Xor with 0x40 turns over one bit, so the byte is sure to differ (0x41 becomes 0x01)
        // while the length stays the same. The clone keeps the caller's array intact.
        copy[at] ^= 0x40;
        return copy;
    }
}
