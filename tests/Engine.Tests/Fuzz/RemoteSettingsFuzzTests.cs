/*
 * Feeds mutated JSON to the file-backed remote settings and then asks for a fixed set of keys in
 * the string, float, int, long and bool forms. The mutants overwrite one file in a temporary
 * folder, and settings are loaded anew from it for each.
 */
using Engine.Services;
using Engine.Tests.Services;
using Fuzzing;

namespace Engine.Tests.Fuzz;

public class RemoteSettingsFuzzTests
{
    private const string Sample = """
        { "v1_gameplay_forward_move_speed": 8.5, "v1_ads_inter_ad_start_level_number": 3, "v1_ads_enable_recipe_reward": true,
          "v1_leveldata_all_levels_data": "1,0,0,1,1,300/2,0,0,1,1,300/", "big": 9000000000, "nested": { "a": [1, 2] } }
        """;

    /// <summary>
    /// Each key is read as all five types, so mismatches are covered too: 9000000000 exceeds an
    /// int, and "nested" is an object.
    /// </summary>
    private static readonly string[] Keys =
    {
        "v1_gameplay_forward_move_speed", "v1_ads_inter_ad_start_level_number", "v1_ads_enable_recipe_reward",
        "v1_leveldata_all_levels_data", "big", "nested", "unknown_1",
    };

    [Fact]
    public void The_remote_settings_file_is_read_or_left_at_the_defaults_and_every_typed_read_answers()
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonFileRemoteSettings.DefaultFileName);
        FuzzRun.Check("remote settings file", FuzzRun.Mutator().Json(Sample, FuzzRun.Count), mutant =>
        {
            File.WriteAllText(path, mutant);
            var settings = JsonFileRemoteSettings.FromFile(path);
            foreach (var key in Keys)
            {
                settings.GetString(key, "");
                // The fallback of 1 is finite, so a non-finite result can only come from the
                // file's contents.
                if (!float.IsFinite(settings.GetFloat(key, 1f))) throw new InvalidOperationException($"'{key}' read as a non-finite number");
                settings.GetInt(key, 0);
                settings.GetLong(key, 0);
                settings.GetBool(key, false);
            }
        });
    }
}
