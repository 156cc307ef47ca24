using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;
using Scripts.Keys;
using Scripts.Managers;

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
    public const string RepairCopyMarker = ".before-repair-";
    /// <summary>The most a save file may hold (a record is a few kilobytes): a larger one is kept aside unread.</summary>
    public const int MaxFileBytes = OutsideFile.MiB;

    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>Set when this run must not replace the save file (see <see cref="LoadOrRecover{T}"/>).</summary>
    private string? _writeRefusal;

    /// <summary>Set when an unreadable save could not be moved aside: the run plays on and writes nothing, as told.</summary>
    private bool _playsInMemory;

    /// <summary>The text of the last file read, for the start-up check that the record reads back as it is written.</summary>
    private string? _lastReadText;

    private int _writeOnceDepth;
    private object? _heldRecord;

    // Every won level saves: the path is made again only when the data folder changes.
    private string? _pathFolder, _path;

    public virtual string GetInGameSaveDataPath()
    {
        var folder = AppInfo.DataFolder;
        if (_path == null || !ReferenceEquals(folder, _pathFolder))
        {
            _path = folder + "/SaveFile_03.tally";
            _pathFolder = folder;
        }
        return _path;
    }

    public virtual T? Load<T>() where T : class => Read<T>(out _lastReadText);

    private T? Read<T>(out string text) where T : class
    {
        var log = new StringBuilder();
        text = "";
        try
        {
            var path = GetInGameSaveDataPath();
            log.Append("Path:").Append(path);
            if (!File.Exists(path)) return null;

            log.Append("Path found: ").Append(path);
            // Reading as UTF-8 skips a leading byte-order mark.
            if (!OutsideFile.TryReadText(path, MaxFileBytes, out text, out var problem)) throw new IOException(problem ?? "the file went away");
            log.Append(text);

            // An empty file holds no record, as the JSON null does.
            var result = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize(text, SaveJson.InfoOf<T>());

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

    /// <summary>
    /// Writes the record. A write that fails (a read-only folder, a folder where the file should be, a full disk) never
    /// stops the game: the first failure is logged with the step log and noted for the player and the run's exit code,
    /// a later one only when its reason changes; the previous file stays as it was.
    /// </summary>
    public virtual void Save<T>(T data)
    {
        if (_playsInMemory) return;
        if (_writeOnceDepth > 0 && data is not null)
        {
            _heldRecord = data;
            return;
        }
        try
        {
            if (_writeRefusal != null) throw new IOException(_writeRefusal);
            Write(data);
        }
        catch (SaveSystemException e)
        {
            var reason = e.InnerException?.Message ?? e.Message;
            var sameAsBefore = reason == SaveHealth.LastWriteError;
            if (SaveHealth.NoteWriteFailed(reason)) Log.Error($"The save cannot be written ({reason}); play goes on, progress is not stored. Step log: {e.Message}");
            else if (!sameAsBefore) Log.Warning($"The save still cannot be written, now because: {reason}.");
        }
        catch (IOException e)
        {
            if (SaveHealth.NoteWriteFailed(e.Message)) Log.Error($"The save is not written: {e.Message}");
        }
    }

    /// <summary>
    /// Saves made until the returned scope ends are written once, at its end, with the last record given: a step that
    /// saves after each of several changes (the start-up's version check saves four times in one frame) writes the
    /// same final file with one write.
    /// </summary>
    public IDisposable WriteOnceAtEnd()
    {
        _writeOnceDepth++;
        return new WriteOnceScope(this);
    }

    private sealed class WriteOnceScope(LocalDiskSaveManager saves) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--saves._writeOnceDepth > 0 || saves._heldRecord is not { } record) return;
            saves._heldRecord = null;
            saves.Save(record);
        }
    }

    /// <summary>Writes the record or raises the step-log error: the form for callers that handle the failure themselves.</summary>
    public void Write<T>(T data)
    {
        if (data is ActiveSaveData record)
        {
            WriteRecord(record);
            return;
        }
        string? path = null, json = null;
        byte[]? bytes = null;
        try
        {
            path = GetInGameSaveDataPath();
            json = Serialize(data);
            var preamble = Utf8WithBom.Preamble;
            var length = preamble.Length + Utf8WithBom.GetByteCount(json);
            // Every won level saves: the bytes go through a rented buffer, not a new array each time.
            bytes = ArrayPool<byte>.Shared.Rent(length);
            preamble.CopyTo(bytes);
            Utf8WithBom.GetBytes(json, 0, json.Length, bytes, preamble.Length);
            AtomicFile.WriteAllBytes(path, bytes.AsSpan(0, length));
        }
        catch (Exception e)
        {
            throw new SaveSystemException(StepLog(path, json), e);
        }
        finally
        {
            if (bytes != null) ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    // The record is saved after every won level: its bytes are written into a kept buffer, with no text between.
    private readonly ArrayBufferWriter<byte> _recordBytes = new(4096);
    private Utf8JsonWriter? _recordWriter;

    private void WriteRecord(ActiveSaveData record)
    {
        string? path = null;
        var serialized = false;
        try
        {
            path = GetInGameSaveDataPath();
            _recordBytes.ResetWrittenCount();
            _recordBytes.Write(Utf8WithBom.Preamble);
            SaveJson.WriteRecord(record, _recordBytes, ref _recordWriter);
            serialized = true;
            AtomicFile.WriteAllBytes(path, _recordBytes.WrittenSpan);
        }
        catch (Exception e)
        {
            var json = serialized ? Encoding.UTF8.GetString(_recordBytes.WrittenSpan[Utf8WithBom.Preamble.Length..]) : null;
            throw new SaveSystemException(StepLog(path, json), e);
        }
    }

    /// <summary>How far a failed write got, told as its steps: the path once found, the record once serialized.</summary>
    private static string StepLog(string? path, string? json)
    {
        var log = new StringBuilder("Getting Path.");
        if (path != null) log.Append("Path:").Append(path);
        if (json != null) log.Append("Save Data Serialized.").Append(json);
        return log.ToString();
    }

    private static string Serialize<T>(T data) => data is null ? JsonSerializer.Serialize(data, SaveJson.InfoOf<T>()) : SaveJson.Serialize(data);

    /// <summary>
    /// The start-up load. A save file that exists and holds no readable record (cut off, empty, garbage) is moved aside to
    /// "SaveFile_03.tally.corrupt-&lt;time&gt;" and null is returned, so the game starts with a new record without overwriting
    /// the old file. A record that reads but had to be mended, or whose file holds something the next write would lose
    /// (an unknown member, a value changed on the way in), is used, and the file's bytes are first copied beside it to
    /// "SaveFile_03.tally.before-repair-&lt;time&gt;". A file that lacks members (an older build's) is neither: those
    /// members simply take their defaults. A bad file that cannot be moved stays untouched and the run writes nothing.
    /// </summary>
    /// <param name="mend">Further mends that need more than the record knows (the level list, for one).</param>
    public T? LoadOrRecover<T>(Action<T, ICollection<string>>? mend = null) where T : class
    {
        var path = GetInGameSaveDataPath();
        T? record;
        _lastReadText = null;
        try
        {
            record = Load<T>();
        }
        catch (SaveSystemException e)
        {
            if (!File.Exists(path)) throw;
            KeepAside(path, e.InnerException?.Message ?? e.Message);
            return null;
        }
        if (record == null)
        {
            if (File.Exists(path)) KeepAside(path, "it holds no save record");
            return null;
        }

        var repairs = new List<string>();
        if (record is IRepairableRecord repairable) repairable.Repair(repairs);
        mend?.Invoke(record, repairs);
        var problems = new List<string>(repairs);
        try
        {
            if (_lastReadText != null) problems.AddRange(SaveReadBack.WhatWouldBeLost(_lastReadText, Serialize(record)));
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problems.Add($"the record cannot be written back ({e.Message})");
        }
        if (problems.Count == 0) return record;

        var summary = string.Join("; ", problems);
        if (KeepCopy(path, out var kept, out var alreadyKept, out var copyError))
        {
            // A mend that comes back at every start (a member whose value never reads back the same) is told once.
            if (alreadyKept) Log.Info($"Save file '{path}' is used with the same changes as before ({summary}); its copy is '{kept}'.");
            else
            {
                Log.Warning($"Save file '{path}' is used with changes ({summary}). The file as it was is kept as '{kept}'.");
                SaveHealth.NoteRepaired();
            }
        }
        else
        {
            // Without a copy the file stays the only one: the game plays on the mended record but does not overwrite it.
            _writeRefusal = $"the save file '{path}' needed changes ({summary}) and no copy of it can be kept ({copyError}), so it is not overwritten";
            Log.Error($"Save file '{path}' is used with changes ({summary}), but it cannot be copied ({copyError}); it is not overwritten in this run.");
        }
        return record;
    }

    /// <summary>Copies the file beside itself, unless the newest copy already holds the same bytes (a mend that
    /// recurs at every start must not fill the folder with copies).</summary>
    private static bool KeepCopy(string path, out string kept, out bool alreadyKept, out string error)
    {
        error = "";
        alreadyKept = false;
        try
        {
            var copies = SetAsideCopies.Existing(path, RepairCopyMarker);
            var newest = copies.Count > 0 ? copies[^1] : null;
            if (newest != null && File.ReadAllBytes(newest).AsSpan().SequenceEqual(File.ReadAllBytes(path)))
            {
                kept = newest;
                alreadyKept = true;
                return true;
            }
            kept = SetAsideCopies.FreshName(path, RepairCopyMarker);
            File.Copy(path, kept);
            SetAsideCopies.Prune(path, RepairCopyMarker);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "";
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Moves an unreadable save aside. When it cannot be moved (a locked file or folder), it is left exactly as it is:
    /// no copy is made (each start would add one), and this run plays on a new record in memory and writes nothing.
    /// </summary>
    private void KeepAside(string path, string reason)
    {
        var kept = SetAsideCopies.FreshName(path, CorruptCopyMarker);
        try
        {
            MoveAside(path, kept);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _playsInMemory = true;
            Log.Warning($"Save file '{path}' cannot be read ({reason}) and cannot be moved aside ({moveError.Message}); it is left untouched, and this game is played without saving.");
            SaveHealth.NoteUnsaved();
            return;
        }
        SetAsideCopies.Prune(path, CorruptCopyMarker);
        Log.Error($"Save file '{path}' cannot be read ({reason}). It is kept as '{kept}' and the game starts with a new save record.");
        SaveHealth.NoteKeptAside();
    }

    /// <summary>The one file operation of setting an unreadable save aside (a test makes it fail).</summary>
    protected virtual void MoveAside(string path, string kept) => File.Move(path, kept);
}
