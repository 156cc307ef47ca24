using System.Text.Json.Serialization;
using MonetizationSystems;
using Scripts.Managers;

namespace TallyCore.Scripts.Json;

/// <summary>
/// The layouts of every type the game reads or writes as JSON, generated at build time, so a trimmed build needs no
/// reflection to write or read them. A type that goes to or from a file or a request gets a line here and is passed
/// through <c>GameJsonContext.Default.TheType</c> (or the options of its file, whose resolver is this context).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = false, PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified, IncludeFields = false)]
[JsonSerializable(typeof(ActiveSaveData))]
[JsonSerializable(typeof(SendData))]
public sealed partial class GameJsonContext : JsonSerializerContext;
