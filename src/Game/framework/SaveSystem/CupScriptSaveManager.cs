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
