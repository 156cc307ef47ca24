using System.Text;

namespace Engine;

/// <summary>
/// Extra gamepad mappings from a text file in the data folder, in the community's format: one pad a line,
/// "GUID,name,element:input,...", with '#' comments. The window library's own list ages with it; a line here adds a
/// pad or corrects one. Each line is checked before it reaches the library: a broken line is skipped with a log
/// line naming it and why, the others still load. Lines for another platform are left out quietly.
/// </summary>
public static class PadMappingFile
{
    public const string FileName = "gamecontrollerdb.txt";
    /// <summary>A current community list is about 700 KB; anything much larger is not such a file.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;
    private const int MaxLineLength = 2048;

    private static readonly string[] Elements =
    {
        "a", "b", "x", "y", "back", "guide", "start", "leftstick", "rightstick", "leftshoulder", "rightshoulder",
        "dpup", "dpdown", "dpleft", "dpright", "leftx", "lefty", "rightx", "righty", "lefttrigger", "righttrigger",
        "misc1", "misc2", "misc3", "misc4", "misc5", "misc6", "paddle1", "paddle2", "paddle3", "paddle4", "touchpad",
    };

    /// <summary>The usable lines of the data folder's file for <paramref name="platform"/> ("Linux", "Windows",
    /// "Mac OS X"), joined with newlines; null when there is no file or nothing in it is usable.</summary>
    public static string? Load(string dataFolder, string platform)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
            {
                Log.Warning($"Pad mappings: {FileName} is larger than {MaxBytes / 1024 / 1024} MB; it is not read.");
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Pad mappings: {FileName} cannot be read ({e.Message}).");
            return null;
        }
        var kept = Filter(text, platform, out var skipped);
        Log.Info($"Pad mappings: {kept.Count} read from {FileName}{(skipped > 0 ? $", {skipped} broken lines skipped" : "")}.");
        return kept.Count == 0 ? null : string.Join('\n', kept);
    }

    /// <summary>The lines of <paramref name="text"/> that are sound mappings for <paramref name="platform"/> (or for
    /// every platform); each broken line is logged and counted in <paramref name="skipped"/>.</summary>
    public static List<string> Filter(string text, string platform, out int skipped)
    {
        var kept = new List<string>();
        skipped = 0;
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var problem = Check(line, out var linePlatform);
            if (problem != null)
            {
                skipped++;
                Log.Warning($"Pad mappings: line {number} of {FileName} is skipped: {problem}.");
                continue;
            }
            if (linePlatform == null || linePlatform == platform) kept.Add(line);
        }
        return kept;
    }

    /// <summary>What is wrong with one mapping line, or null when it is sound.</summary>
    public static string? Check(string line, out string? platform)
    {
        platform = null;
        if (line.Length > MaxLineLength) return "it is too long";
        var fields = line.Split(',');
        if (fields.Length < 3) return "it needs a pad's id, a name and at least one mapping";
        var guid = fields[0];
        if (guid.Length != 32 || !guid.All(Uri.IsHexDigit)) return $"'{Short(guid)}' is not a pad's id (32 hexadecimal digits)";
        if (fields[1].Trim().Length == 0) return "the pad has no name";
        var mapped = 0;
        for (var i = 2; i < fields.Length; i++)
        {
            var field = fields[i];
            if (field.Length == 0) continue; // the format ends each line with a comma
            var colon = field.IndexOf(':');
            if (colon <= 0) return $"'{Short(field)}' is not element:input";
            var element = field[..colon];
            var input = field[(colon + 1)..];
            if (element == "platform")
            {
                platform = input;
                continue;
            }
            if (element is "crc" or "hint" or "sdk>=" or "sdk<=" || element.StartsWith("sdk", StringComparison.Ordinal)) continue;
            var bare = element.TrimStart('+', '-');
            if (Array.IndexOf(Elements, bare) < 0) return $"'{Short(element)}' is not a pad element";
            if (!IsInput(input)) return $"'{Short(input)}' is not a button, axis or hat of the pad";
            mapped++;
        }
        return mapped == 0 ? "it maps nothing" : null;
    }

    // b<n> a button; a<n> an axis, optionally half (+/-) or inverted (~); h<n>.<mask> a hat direction.
    private static bool IsInput(string input)
    {
        var s = input.AsSpan();
        if (s.Length > 0 && (s[0] == '+' || s[0] == '-')) s = s[1..];
        if (s.Length > 0 && s[^1] == '~') s = s[..^1];
        if (s.Length < 2) return false;
        var kind = s[0];
        s = s[1..];
        if (kind is 'b' or 'a') return AllDigits(s);
        if (kind != 'h') return false;
        var dot = s.IndexOf('.');
        return dot > 0 && AllDigits(s[..dot]) && AllDigits(s[(dot + 1)..]);
    }

    private static bool AllDigits(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || s.Length > 3) return false;
        foreach (var c in s) if (c is < '0' or > '9') return false;
        return true;
    }

    private static string Short(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
