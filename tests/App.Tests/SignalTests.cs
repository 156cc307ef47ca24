/*
 * Starts the built game as a separate process without a window, waits until it is really running,
 * sends it SIGTERM and checks that it leaves in good order. A process of its own is needed because
 * the signal goes to a whole process. The proof is in exit code 0, the JSON summary on the last
 * line of output and a save file that is not empty.
 */
using System.Diagnostics;
using System.Text.Json;

namespace App.Tests;

public class SignalTests
{
    [Fact]
    public async Task A_run_ended_by_sigterm_ends_as_a_quit_does_with_its_summary_and_the_save_kept()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("cuprunner-signal-tests-").FullName;
        try
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "CupRunner"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "--headless", "--data-dir", folder }) start.ArgumentList.Add(arg);
            using var game = Process.Start(start)!;
            // Both streams are read from the start: a pipe that nobody empties fills up and would
            // block the game.
            var output = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // The main scene's first frames log the banner's impression: the loop is running.
            var events = Path.Combine(folder, "analytics.jsonl");
            var waited = Stopwatch.StartNew();
            // A signal sent too early would hit a game still starting up. The wait also ends after
            // 30 seconds or when the game exits by itself.
            while (!(File.Exists(events) && new FileInfo(events).Length > 0) && waited.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
                await Task.Delay(20);

            using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString() })) kill.WaitForExit();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // A game that ignores the signal makes this throw after 30 seconds instead of hanging
            // the test run.
            await game.WaitForExitAsync(timeout.Token);

            Assert.Equal(0, game.ExitCode);
            // Log lines may come before the summary, so only the last line that is not empty is
            // parsed.
            var last = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            var summary = JsonDocument.Parse(last).RootElement;
            Assert.True(summary.GetProperty("frames").GetInt32() > 0);
            Assert.Equal(0, summary.GetProperty("exitCode").GetInt32());
            Assert.True(new FileInfo(Path.Combine(folder, "SaveFile_03.tally")).Length > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
