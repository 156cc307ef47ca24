using System.Diagnostics;
using Scripts.Editor;

namespace Bench;

/// <summary>
/// What one edit costs the editor on the yardstick level (2,000 units, 500 items): a named step of the history
/// (the level copied for undo), the checks of every rule, and the session's bookkeeping; the map's catching up is
/// drawn work and not in it. Usage: bench -- editor-edit [N]
/// </summary>
public static class EditorEditBench
{
    public static void Run(string[] args)
    {
        var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 2000;
        var nextId = 1;
        var state = new EditorState(EditorLevel.From(LongLevel.Build(), ref nextId), "long.json", nextId);
        state.Select(state.Level.Items[250].Id, add: false);
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            EditorEdits.Move(state, 0f, i % 2 == 0 ? 0.1f : -0.1f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"edit (move one item of 500, undo step + every check): best {times[0]:0.000} ms, median {times[count / 2]:0.000} ms, 95th {times[count * 95 / 100]:0.000} ms over {count}");
    }
}
