namespace Engine.Services;

/// <summary>
/// Opens the logs the game appends to in its data folder without following a symbolic link out of it: a link at the
/// log's place is removed (the link only, never what it points at) and a plain file is made in its stead.
/// </summary>
public static class DataFolderFile
{
    public static FileStream OpenForAppend(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (IsLink(full))
        {
            try { Console.Error.WriteLine($"[Warning] '{full}' is a symbolic link; it is replaced by a plain file so nothing is written outside the data folder."); }
            catch (IOException) { }
            File.Delete(full);
        }
        // A named pipe or a device at the log's place would block the open or take the log away: only a plain file is opened.
        var kind = FileKind.Of(full);
        if (kind is FileKind.Kind.Other or FileKind.Kind.Directory) throw new IOException($"'{full}' {FileKind.Describe(kind)}");
        var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // A link made between the check and the open would still be followed: refuse the file then.
        if (IsLink(full))
        {
            stream.Dispose();
            throw new IOException($"'{full}' became a symbolic link while it was being opened.");
        }
        return stream;
    }

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>The suffix of the one earlier file a log keeps when it starts afresh at its size limit.</summary>
    public const string PreviousFileSuffix = ".previous";

    /// <summary>Makes a log that reached its limit the previous file (replacing the one before); a link is left as it is.</summary>
    public static void KeepAsPrevious(string path)
    {
        if (!IsLink(path)) File.Move(path, path + PreviousFileSuffix, overwrite: true);
    }
}
