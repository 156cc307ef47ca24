using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Scripts.Managers;
using TallyCore.Scripts.Json;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// The JSON settings of the save file: members by their property names, case-sensitive, no indentation, unknown members
/// ignored. Layouts come from the generated <see cref="GameJsonContext"/> alone (describing the record by reflection
/// at every start took longer than the rest of the first save, and a trimmed build has no reflection to do it with).
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        PropertyNamingPolicy = null,
        IncludeFields = false,
        TypeInfoResolver = GameJsonContext.Default,
    };

    /// <summary>Sets up the record's descriptions on a worker thread (their first use costs the first save ~7 ms), so the
    /// start-up's first load and save find them made. They touch nothing but themselves.</summary>
    public static void PrepareInBackground() => Task.Run(() =>
    {
        _ = SaveRecordWriter.Default.ActiveSaveData;
        _ = Options.GetTypeInfo(typeof(ActiveSaveData));
    });

    /// <summary>The text of <paramref name="data"/> as its own type. The record is written by generated code straight
    /// to the writer, which also spares setting up the members' descriptions the first time.</summary>
    public static string Serialize(object data) => data.GetType() == typeof(ActiveSaveData)
        ? JsonSerializer.Serialize((ActiveSaveData)data, SaveRecordWriter.Default.ActiveSaveData)
        : JsonSerializer.Serialize(data, Options.GetTypeInfo(data.GetType()));

    /// <summary>The layout of <typeparamref name="T"/> under these options; a type without a line in the context is refused.</summary>
    public static JsonTypeInfo<T> InfoOf<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>The record's text as UTF-8, straight into <paramref name="into"/> through a kept writer (made on the
    /// first call): the same bytes as <see cref="Serialize"/>'s text encoded, without the text.</summary>
    public static void WriteRecord(ActiveSaveData record, IBufferWriter<byte> into, ref Utf8JsonWriter? writer)
    {
        var info = SaveRecordWriter.Default.ActiveSaveData;
        if (writer == null)
            writer = new Utf8JsonWriter(into, new JsonWriterOptions { Encoder = info.Options.Encoder, Indented = info.Options.WriteIndented, SkipValidation = true });
        else writer.Reset(into);
        JsonSerializer.Serialize(writer, record, info);
        writer.Flush();
    }
}

/// <summary>The record's writer alone; its settings are those of <see cref="SaveJson.Options"/>.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Serialization, WriteIndented = false)]
[JsonSerializable(typeof(ActiveSaveData))]
internal sealed partial class SaveRecordWriter : JsonSerializerContext;
