/*
 * Translates furniture records between JSON objects and FurnitureData with a hand-written loop
 * over the members. Read collects values into locals in whatever order they come and builds the
 * record at the closing brace; Write emits a fixed order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scripts.CafeStore;

/// <summary>
/// Furniture records in the save file: written as "Id", "OrderIndex", "Cost", "IsOpened", "IsActive", "IsRewarded";
/// read with the member names matched ignoring case, unknown members skipped, a missing member giving empty text, 0 or false.
/// </summary>
public sealed class FurnitureDataJsonConverter : JsonConverter<FurnitureData>
{
    public override FurnitureData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The serializer handles a JSON null itself for a reference type, so a null list entry
        // does not reach this check; FurnitureManager filters such entries out.
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A furniture record must be a JSON object.");
        string id = "";
        int orderIndex = 0, cost = 0;
        bool isOpened = false, isActive = false, isRewarded = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            // Steps from the member name to its value, which the branches below expect as the
            // current token.
            reader.Read();
            if (Is(name, nameof(FurnitureData.Id))) id = reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "";
            else if (Is(name, nameof(FurnitureData.OrderIndex))) orderIndex = reader.GetInt32();
            else if (Is(name, nameof(FurnitureData.Cost))) cost = reader.GetInt32();
            else if (Is(name, nameof(FurnitureData.IsOpened))) isOpened = reader.GetBoolean();
            else if (Is(name, nameof(FurnitureData.IsActive))) isActive = reader.GetBoolean();
            else if (Is(name, nameof(FurnitureData.IsRewarded))) isRewarded = reader.GetBoolean();
            else reader.Skip();
        }
        return new FurnitureData(id, orderIndex, cost, isOpened, isActive, isRewarded);
    }

    public override void Write(Utf8JsonWriter writer, FurnitureData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Names come from nameof, so renaming a property changes the save format, and older saves
        // would then read that member as its default.
        writer.WriteString(nameof(FurnitureData.Id), value.Id);
        writer.WriteNumber(nameof(FurnitureData.OrderIndex), value.OrderIndex);
        writer.WriteNumber(nameof(FurnitureData.Cost), value.Cost);
        writer.WriteBoolean(nameof(FurnitureData.IsOpened), value.IsOpened);
        writer.WriteBoolean(nameof(FurnitureData.IsActive), value.IsActive);
        writer.WriteBoolean(nameof(FurnitureData.IsRewarded), value.IsRewarded);
        writer.WriteEndObject();
    }

    private static bool Is(string name, string member) => string.Equals(name, member, StringComparison.OrdinalIgnoreCase);
}
