/*
 * Runs Parse on argument lists mutated from valid samples and requires a request or a readable
 * message for each; the callback reports a broken rule by throwing, just as an exception escaping
 * Parse would.
 */
using Fuzzing;

namespace App.Tests.Fuzz;

public class CommandLineFuzzTests
{
    private static readonly string[][] Samples =
    {
        new[] { "--headless", "--frames", "120", "--autoplay", "--levels", "3", "--seed", "7" },
        new[] { "--screenshot", "shot.png", "--at-frame", "30", "--level", "4", "--uncapped" },
        new[] { "--data-dir", "data", "--remote-settings", "remote.json", "--ads", "skip", "--open", "cafe" },
        new[] { "--help" },
    };

    [Fact]
    public void Every_command_line_gives_a_request_or_a_message_never_an_exception()
    {
        FuzzRun.Check("command line", FuzzRun.Mutator().Arguments(Samples, FuzzRun.Count), args =>
        {
            var request = CommandLine.Parse(args, out var error);
            // A blank message counts as none, since the user would see no reason for the refusal.
            if (request == null && string.IsNullOrWhiteSpace(error)) throw new InvalidOperationException("refused without a message");
            // Zero passes, being the count when --frames is absent.
            if (request != null && request.Host.Frames < 0) throw new InvalidOperationException($"negative frame count {request.Host.Frames}");
        });
    }
}
