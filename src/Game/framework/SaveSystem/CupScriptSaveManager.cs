using Engine;
using Engine.Services;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// The painted-name image as raw bytes in "/CupScript.tally" of the data folder. Failures never reach the game: they are
/// logged, a failed read gives nothing and a failed write leaves the previous file in place.
/// </summary>
public class CupScriptSaveManager : IFileManager
{
    public virtual string GetPath() => AppInfo.DataFolder + "/CupScript.tally";

    public byte[]? Load()
    {
        var path = GetPath();
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Painted name image '{path}' cannot be read ({e.Message}); showing no painted name.");
            return null;
        }
    }

    /// <summary>
    /// Moves the image file out of the way (to the same name with ".unreadable", replacing an older one) so that the
    /// game can start afresh while the file stays for a look. Returns the new path, or null when nothing was moved.
    /// </summary>
    public string? SetAside()
    {
        var path = GetPath();
        if (!File.Exists(path)) return null;
        var aside = path + ".unreadable";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Painted name image '{path}' cannot be set aside ({e.Message}).");
            return null;
        }
    }

    public void Save(byte[] data)
    {
        var path = GetPath();
        try
        {
            AtomicFile.WriteAllBytes(path, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Painted name image '{path}' cannot be written ({e.Message}).");
        }
    }
}
