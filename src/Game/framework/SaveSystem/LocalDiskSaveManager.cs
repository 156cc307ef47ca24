using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;
using Scripts.Keys;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// The save record as one JSON text file, "/SaveFile_03.tally" in the data folder, UTF-8 with a byte-order mark.
/// Each operation keeps a step log that becomes the message of its error if anything fails. A write goes to a temporary
/// file first and then replaces the save in one rename, so a crash mid-write never leaves a cut-off save behind.
/// </summary>
public class LocalDiskSaveManager : IGameSaveManager
{
    public const string LoadDiagnosticEvent = "LocalDiskManager_Load_Ex";
    public const string CorruptCopyMarker = ".corrupt-";

    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    public virtual string GetInGameSaveDataPath() => AppInfo.DataFolder + "/SaveFile_03.tally";

    public virtual T? Load<T>() where T : class
    {
        var log = new StringBuilder();
        try
        {
            var path = GetInGameSaveDataPath();
            log.Append("Path:").Append(path);
            if (!File.Exists(path)) return null;

            log.Append("Path found: ").Append(path);
            // Reading as UTF-8 skips a leading byte-order mark.
            var text = File.ReadAllText(path, Encoding.UTF8);
            log.Append(text);

            // An empty file holds no record, as the JSON null does.
            var result = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<T>(text, SaveJson.Options);

            if (result == null || PublisherExtension.GetRemoteBool(RemoteKeys.SaveLoadTorchlyDebug, false))
                ServiceRegistry.SecondaryAnalytics.LogEvent(LoadDiagnosticEvent, new[] { AnalyticsParameter.Text("SbLog", log.ToString()) });

            log.Append("Deserialized done.");
            return result;
        }
        catch (Exception e)
        {
            throw new SaveSystemException(log.ToString(), e);
        }
    }

    public virtual void Save<T>(T data)
    {
        var log = new StringBuilder();
        try
        {
            log.Append("Getting Path.");
            var path = GetInGameSaveDataPath();
            log.Append("Path:").Append(path);

            var json = JsonSerializer.Serialize(data, data?.GetType() ?? typeof(T), SaveJson.Options);
            log.Append("Save Data Serialized.").Append(json);

            var preamble = Utf8WithBom.GetPreamble();
            var bytes = new byte[preamble.Length + Utf8WithBom.GetByteCount(json)];
            preamble.CopyTo(bytes, 0);
            Utf8WithBom.GetBytes(json, 0, json.Length, bytes, preamble.Length);
            AtomicFile.WriteAllBytes(path, bytes);
            log.Append("Saved...");
        }
        catch (Exception e)
        {
            throw new SaveSystemException(log.ToString(), e);
        }
    }

    /// <summary>
    /// The start-up load: like <see cref="Load{T}"/>, but a save file that exists and holds no readable record (cut off, empty,
    /// garbage) is moved aside to "SaveFile_03.tally.corrupt-&lt;time&gt;" and null is returned, so the game starts with a new
    /// record without overwriting the old file. Only when the file can be neither moved nor copied does the load's error stand.
    /// </summary>
    public T? LoadOrRecover<T>() where T : class
    {
        var path = GetInGameSaveDataPath();
        try
        {
            var record = Load<T>();
            if (record == null && File.Exists(path)) KeepAside(path, "it holds no save record");
            return record;
        }
        catch (SaveSystemException e)
        {
            if (!File.Exists(path)) throw;
            var reason = e.InnerException?.Message ?? e.Message;
            if (!KeepAside(path, reason)) throw;
            return null;
        }
    }

    private static bool KeepAside(string path, string reason)
    {
        var kept = FreeCopyName(path);
        try
        {
            File.Move(path, kept);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, kept);
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save file '{path}' cannot be read ({reason}) and cannot be kept aside ({copyError.Message}); the game does not start so it is not overwritten.");
                return false;
            }
        }
        Log.Error($"Save file '{path}' cannot be read ({reason}). It is kept as '{kept}' and the game starts with a new save record.");
        return true;
    }

    private static string FreeCopyName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = path + CorruptCopyMarker + stamp;
        for (var n = 2; File.Exists(name); n++) name = path + CorruptCopyMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}
