using System.Text.Json.Serialization;

namespace MonetizationSystems;

/// <summary>The installation report's body: three JSON strings in this order.</summary>
public class SendData
{
    [JsonPropertyOrder(1)] public string AppID { get; set; } = "";
    [JsonPropertyOrder(2)] public string PlayerID { get; set; } = "";
    [JsonPropertyOrder(3)] public string MilliSeconds { get; set; } = "";
}
