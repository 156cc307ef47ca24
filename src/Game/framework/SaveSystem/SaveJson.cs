using System.Text.Json;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>The JSON settings of the save file: members by their property names, case-sensitive, no indentation, unknown members ignored.</summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        PropertyNamingPolicy = null,
        IncludeFields = false,
    };
}
