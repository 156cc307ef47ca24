using System.Globalization;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// Names and bounds the copies of the player's files that are set aside (an unreadable save, a save before its
/// repair, an unreadable painted-name image): "&lt;file&gt;&lt;marker&gt;&lt;yyyyMMdd-HHmmss&gt;", with "-2", "-3" ... when that
/// name is taken, so a copy never replaces an older one. Only the newest <see cref="Kept"/> copies of each kind stay;
/// the oldest go first.
/// </summary>
public static class SetAsideCopies
{
    public const int Kept = 5;

    /// <summary>A name beside <paramref name="path"/> that no file or folder has yet, and newer than every copy of
    /// its kind (a pruned name is not used again, or the newest copy would sort as the oldest).</summary>
    public static string FreshName(string path, string marker)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var n = 1;
        var prefix = Path.GetFileName(path) + marker;
        try
        {
            foreach (var copy in Existing(path, marker))
            {
                var (copyStamp, copyN) = Split(Suffix(copy, prefix));
                if (copyStamp == stamp) n = Math.Max(n, copyN + 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        string Name() => n == 1 ? path + marker + stamp : path + marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var name = Name();
        while (File.Exists(name) || Directory.Exists(name))
        {
            n++;
            name = Name();
        }
        return name;
    }

    /// <summary>The copies of one kind, oldest first (a copy named without a time, as older builds did, counts as oldest).</summary>
    public static List<string> Existing(string path, string marker)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + marker;
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(folder, prefix + "*"))
            if (Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)) found.Add(file);
        found.Sort((a, b) => Compare(Suffix(a, prefix), Suffix(b, prefix)));
        return found;
    }

    /// <summary>Deletes all but the newest <see cref="Kept"/> copies of one kind; a copy that cannot go is left.</summary>
    public static void Prune(string path, string marker)
    {
        try
        {
            var copies = Existing(path, marker);
            for (var i = 0; i < copies.Count - Kept; i++)
            {
                try { File.Delete(copies[i]); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string Suffix(string file, string prefix) => Path.GetFileName(file)[prefix.Length..];

    // "20270104-203000" < "20270104-203000-2" < "20270104-203000-10" < "20270104-203001".
    private static int Compare(string a, string b)
    {
        var (stampA, nA) = Split(a);
        var (stampB, nB) = Split(b);
        var byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : nA.CompareTo(nB);
    }

    private static (string stamp, int n) Split(string suffix)
    {
        const int stampLength = 15;
        if (suffix.Length < stampLength) return ("", 0);
        var stamp = suffix[..stampLength];
        var rest = suffix[stampLength..];
        return rest.Length > 1 && rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (stamp, n) : (stamp, 1);
    }
}
