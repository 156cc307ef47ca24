namespace Engine.Services;

/// <summary>
/// Reads a file that comes from outside the game (the data folder, the command line) with a size limit: only a plain
/// file is opened, and one larger than its limit is refused by its size before a byte is read (a file that grows while
/// it is read is cut off at the limit and refused too). A refusal gives a message that names the file.
/// </summary>
public static class OutsideFile
{
    public const int KiB = 1024, MiB = 1024 * 1024;

    /// <summary>The file's bytes. False with <paramref name="problem"/> null when there is no file; false with a
    /// message when it is there but is not read.</summary>
    public static bool TryRead(string path, long limit, out byte[] bytes, out string? problem)
    {
        bytes = Array.Empty<byte>();
        problem = null;
        var kind = FileKind.Of(path);
        if (kind == FileKind.Kind.Missing) return false;
        if (kind != FileKind.Kind.Regular)
        {
            problem = $"'{path}' {FileKind.Describe(kind)}";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            if (stream.Length > limit)
            {
                problem = $"'{path}' is {stream.Length:N0} bytes, more than the {limit:N0} it may hold";
                return false;
            }
            var buffer = new byte[(int)Math.Min(limit + 1, Math.Max(stream.Length, 0) + 1)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > limit)
                    {
                        problem = $"'{path}' holds more than the {limit:N0} bytes it may hold";
                        return false;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
                }
                var read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > limit)
            {
                problem = $"'{path}' holds more than the {limit:N0} bytes it may hold";
                return false;
            }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"'{path}' cannot be read ({e.Message})";
            return false;
        }
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark skipped), by the same rules as <see cref="TryRead"/>.</summary>
    public static bool TryReadText(string path, long limit, out string text, out string? problem)
    {
        text = "";
        if (!TryRead(path, limit, out var bytes, out problem)) return false;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        text = System.Text.Encoding.UTF8.GetString(span);
        return true;
    }
}
