using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Sdk;

namespace Fuzzing;

/// <summary>
/// Runs a parser over mutants and fails, naming seed and index, when one of them throws anything but the parser's
/// declared refusal, or when the whole run takes too long (a hang). The count is <see cref="Count"/>: a few hundred by
/// default, CUPRUNNER_FUZZ_COUNT for long runs; CUPRUNNER_FUZZ_SEED picks another seed.
/// </summary>
public static class FuzzRun
{
    public const string CountVariable = "CUPRUNNER_FUZZ_COUNT";
    public const string SeedVariable = "CUPRUNNER_FUZZ_SEED";
    public const int DefaultCount = 300;
    public const int DefaultSeed = 20261225;

    public static int Count => ReadVariable(CountVariable, DefaultCount);
    public static int Seed => ReadVariable(SeedVariable, DefaultSeed);

    /// <summary>A generator on the run's seed.</summary>
    public static Mutator Mutator() => new(Seed);

    /// <summary>
    /// Feeds every mutant to <paramref name="parse"/>. Returning is a repair or a fallback; throwing an exception that
    /// <paramref name="isRefusal"/> accepts (with a message) is a refusal; anything else fails the test.
    /// </summary>
    public static void Check<T>(string parser, IEnumerable<T> mutants, Action<T> parse, Func<Exception, bool>? isRefusal = null,
        TimeSpan? limit = null)
    {
        var failures = new List<string>();
        var index = -1;
        var current = "";
        var outcomes = new int[2];
        var worker = new Thread(() =>
        {
            foreach (var mutant in mutants)
            {
                index++;
                current = Show(mutant);
                try
                {
                    parse(mutant);
                    outcomes[0]++;
                }
                catch (Exception e) when (isRefusal != null && isRefusal(e) && !string.IsNullOrWhiteSpace(e.Message))
                {
                    outcomes[1]++;
                }
                catch (Exception e)
                {
                    if (failures.Count < 5) failures.Add($"mutant {index}: {e.GetType().Name}: {e.Message}\n    input: {current}");
                }
            }
        }, maxStackSize: 16 * 1024 * 1024) { IsBackground = true };
        var clock = Stopwatch.StartNew();
        worker.Start();
        var allowed = limit ?? TimeSpan.FromSeconds(Math.Max(30, Count / 10.0));
        if (!worker.Join(allowed))
            throw new XunitException($"{parser}: still running after {allowed.TotalSeconds:0} s at mutant {index} ({Reproduce()}); input: {current}");
        if (failures.Count > 0)
            throw new XunitException($"{parser}: mutants that neither parsed nor were refused ({Reproduce()}):\n" + string.Join("\n", failures));
        Console.WriteLine($"{parser}: {index + 1} mutants in {clock.ElapsedMilliseconds} ms, {outcomes[0]} read, {outcomes[1]} refused");
    }

    private static string Reproduce() =>
        string.Create(CultureInfo.InvariantCulture, $"{SeedVariable}={Seed} {CountVariable}={Count}");

    private static string Show<T>(T mutant)
    {
        var text = mutant switch
        {
            string s => s,
            byte[] b => Convert.ToHexString(b.AsSpan(0, Math.Min(b.Length, 120))),
            string[] a => string.Join(" ", a.Select(x => "«" + x + "»")),
            _ => mutant?.ToString() ?? "null",
        };
        var preview = new StringBuilder();
        foreach (var c in text.Length > 300 ? text[..300] + "…" : text) preview.Append(char.IsControl(c) ? '·' : c);
        return preview.ToString();
    }

    private static int ReadVariable(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
