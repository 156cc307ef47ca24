using System.Text.Json.Nodes;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>The fields a newly placed item starts with: its place, and a value for every field the kind requires,
/// so a fresh item is playable as it lands.</summary>
public static class NewItemFields
{
    public static JsonObject For(ILevelItemKind kind, double x, double z)
    {
        var fields = new JsonObject { ["type"] = kind.TypeName, ["z"] = EditorNumbers.Tidy(z) };
        // Rush zones and the finish span the road: they stand on the centre line.
        if (kind.TypeName is not ("rush" or "finish")) fields["x"] = EditorNumbers.Tidy(x);
        foreach (var field in kind.Fields)
        {
            if (!field.Required) continue;
            fields[field.Name] = (kind.TypeName, field.Name) switch
            {
                ("cupRow", "count") => 5,
                ("filler", "width") => 2.4,
                ("filler", "liquid") => "Coffee",
                _ => Starting(field),
            };
        }
        return fields;
    }

    private static JsonNode Starting(LevelField field) => field.Type switch
    {
        LevelFieldType.Flag => false,
        LevelFieldType.Text => "",
        LevelFieldType.Integer => (int)Math.Max(field.Min, Math.Min(1, field.Max)),
        _ => field.AboveMin ? Math.Min(field.Max, field.Min + 1) : Math.Max(field.Min, Math.Min(1, field.Max)),
    };
}
