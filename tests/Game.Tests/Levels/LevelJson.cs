namespace Game.Tests.Levels;

/// <summary>Level 5 written as JSON around the items a case places: a 160-unit track with its finish line at z 150.</summary>
internal static class LevelJson
{
    public const string Finish = """{ "type": "finish", "z": 150 }""";

    public static string Level(string items, string head = "\"levelID\": 5, \"length\": 160") =>
        $$"""{ {{head}}, "items": [ {{items}} ] }""";
}
