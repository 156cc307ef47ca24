using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// Compares a save file's text with what the game would write for the record read from it, and names what the file
/// holds that the write would lose: members the record does not know (a damaged name, a newer build's data), values
/// that changed on the way in, items dropped from lists. Members the file lacks are not a loss: an older build simply
/// did not have them, and they take their defaults.
/// </summary>
public static class SaveReadBack
{
    public static List<string> WhatWouldBeLost(string original, string rewritten)
    {
        var lost = new List<string>();
        try
        {
            var before = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false });
            var after = JsonNode.Parse(rewritten);
            Compare(before, after, "", lost);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            lost.Add($"the file cannot be compared with the record ({e.Message})");
        }
        return lost;
    }

    private static void Compare(JsonNode? before, JsonNode? after, string where, List<string> lost)
    {
        switch (before)
        {
            case null:
                if (after != null) lost.Add($"{Name(where)} was null");
                return;
            case JsonObject beforeObject:
                if (after is not JsonObject afterObject)
                {
                    lost.Add($"{Name(where)} is not kept as written");
                    return;
                }
                foreach (var (member, value) in beforeObject)
                {
                    var path = where.Length == 0 ? member : where + "." + member;
                    if (!afterObject.TryGetPropertyValue(member, out var kept)) lost.Add($"unknown member '{path}'");
                    else Compare(value, kept, path, lost);
                }
                return;
            case JsonArray beforeArray:
                if (after is not JsonArray afterArray)
                {
                    lost.Add($"{Name(where)} is not kept as written");
                    return;
                }
                if (beforeArray.Count != afterArray.Count)
                {
                    lost.Add($"{Name(where)} had {beforeArray.Count} items, {afterArray.Count} are kept");
                    return;
                }
                for (var i = 0; i < beforeArray.Count; i++)
                    Compare(beforeArray[i], afterArray[i], where + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", lost);
                return;
            case JsonValue beforeValue:
                if (after is not JsonValue afterValue || !SameValue(beforeValue, afterValue))
                    lost.Add($"{Name(where)} changed from {beforeValue.ToJsonString()} to {after?.ToJsonString() ?? "null"}");
                return;
        }
    }

    private static bool SameValue(JsonValue before, JsonValue after)
    {
        var kind = before.GetValueKind();
        if (kind != after.GetValueKind()) return false;
        if (kind == JsonValueKind.String) return before.GetValue<string>() == after.GetValue<string>();
        if (kind != JsonValueKind.Number) return before.ToJsonString() == after.ToJsonString();
        var a = double.Parse(before.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
        var b = double.Parse(after.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
        // Decimals are stored as 32-bit floats: "0.1" written back as 0.1 is the same value at that precision.
        return a == b || (float)a == (float)b;
    }

    private static string Name(string where) => where.Length == 0 ? "the record" : $"'{where}'";
}
