using Engine;
using Engine.Services;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// The painted-name image as raw bytes in "/CupScript.tally" of the data folder. Failures never reach the game: they are
/// logged, a failed read gives nothing and a failed write leaves the previous file in place. An image file that this
/// run could not read, or could not set aside, is never written over: a painting the player made is not lost to a
/// locked folder.
/// </summary>
public class CupScriptSaveManager : IFileManager
{
    public const string UnreadableMarker = ".unreadable-";
    /// <summary>The most an image file may hold (a painting is under 200 KB): a larger one is not read.</summary>
    public const int MaxFileBytes = OutsideFile.MiB;

    /// <summary>Set while the file on disk holds bytes this run has not taken in (unreadable, or kept in place).</summary>
    private bool _fileNotTakenIn;

    public virtual string GetPath() => AppInfo.DataFolder + "/CupScript.tally";

    public byte[]? Load()
    {
        var path = GetPath();
        if (!File.Exists(path)) return null;
        if (OutsideFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            _fileNotTakenIn = false;
            return bytes;
        }
        _fileNotTakenIn = true;
        Log.Warning($"Painted name image cannot be read ({problem ?? $"'{path}' went away"}); showing no painted name.");
        return null;
    }

    /// <summary>
    /// Moves the image file out of the way (to a fresh "CupScript.tally.unreadable-&lt;time&gt;", the newest five kept)
    /// so that the game can start afresh while the file stays for a look. Returns the new path, or null when nothing
    /// was moved; then the file stays where it is and is not written over in this run.
    /// </summary>
    public string? SetAside()
    {
        var path = GetPath();
        if (!File.Exists(path)) return null;
        var aside = SetAsideCopies.FreshName(path, UnreadableMarker);
        try
        {
            MoveAside(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileNotTakenIn = true;
            Log.Warning($"Painted name image '{path}' cannot be set aside ({e.Message}); it is kept as it is.");
            return null;
        }
        _fileNotTakenIn = false;
        SetAsideCopies.Prune(path, UnreadableMarker);
        return aside;
    }

    public void Save(byte[] data)
    {
        var path = GetPath();
        // An image not taken in is moved aside before a new one takes its place, or the new one is not written.
        if (_fileNotTakenIn && File.Exists(path) && SetAside() == null)
        {
            Log.Warning($"Painted name image '{path}' is not written: the file there was never read and cannot be moved aside.");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, data);
            _fileNotTakenIn = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Painted name image '{path}' cannot be written ({e.Message}).");
        }
    }

    /// <summary>The one file operation of setting the image aside (a test makes it fail).</summary>
    protected virtual void MoveAside(string path, string aside) => File.Move(path, aside);
}
