using System.Text.Json;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RunSummaryTests : IDisposable
{
    public RunSummaryTests() => RunSummary.Clear();

    public void Dispose() => RunSummary.Clear();

    private enum Outcome { Won = 2 }

    private sealed record Visit(string Screen, int Taps);

    /// <summary>Scripts compare summary lines byte for byte, so the line must stay exactly what the serializer writes
    /// for the same fields, whatever kind of value the game puts in.</summary>
    [Fact]
    public void The_line_is_the_text_the_serializer_writes_for_the_same_fields()
    {
        var fields = new (string key, object? value)[]
        {
            ("result", "win"), ("quote", "say \"hi\" <b> & é \u0001"), ("board", null), ("exitCode", 0),
            ("allocatedBytes", 123456789012L), ("gameTime", Math.Round(12.3456789, 4)), ("tiny", 1e-7), ("big", 1e21),
            ("ratio", 0.1f), ("flag", true), ("outcome", Outcome.Won), ("image", new byte[] { 1, 2, 250 }),
            ("ads", new Dictionary<string, int> { ["rewarded"] = 27, ["failed"] = 0 }),
            ("levels", new List<Dictionary<string, object?>>
            {
                new() { ["level"] = 1, ["result"] = "win", ["showrooms"] = new[] { "Cup claimed", "Hand skipped" } },
                new() { ["level"] = 2, ["nested"] = new Dictionary<string, object?> { ["score"] = 2.5, ["none"] = null } },
            }),
            ("queue", new Queue<int>(new[] { 4, 1 })),
            ("empty", Array.Empty<object>()),
        };
        var expected = new Dictionary<string, object?>();
        foreach (var (key, value) in fields)
        {
            RunSummary.Set(key, value);
            expected[key] = value;
        }
        RunSummary.Set("result", "fail");
        expected["result"] = "fail";

        Assert.Equal(JsonSerializer.Serialize(expected), RunSummary.ToJson());
    }

    /// <summary>The line is written without reflection (the shipped build has none to spare): an object of its own kind
    /// is still written, as its text, rather than dropping the line.</summary>
    [Fact]
    public void An_object_of_its_own_kind_is_written_as_its_text()
    {
        RunSummary.Set("visits", new List<Visit> { new("shop", 3) });

        Assert.Equal("{\"visits\":[\"Visit { Screen = shop, Taps = 3 }\"]}", RunSummary.ToJson());
    }

    [Fact]
    public void The_peak_working_set_is_the_one_the_process_api_reports()
    {
        using var before = System.Diagnostics.Process.GetCurrentProcess();
        var low = before.PeakWorkingSet64;
        var peak = RunSummary.PeakWorkingSetBytes();
        using var after = System.Diagnostics.Process.GetCurrentProcess();

        // The high-water mark only rises, so a reading between two of the process API's lies between them.
        Assert.InRange(peak, low, after.PeakWorkingSet64);
    }
}
