/*
 * Checks how a JSON text becomes typed remote settings and which file that text comes from. The
 * lookup tests feed a literal to FromJson and read keys through the typed getters, each given a
 * default that differs from the stored value where a fallback has to show. The last test writes
 * real files in temporary folders and goes through Open, so it covers the choice of file as well
 * as the parsing.
 */
using System.Globalization;
using Engine.Services;

namespace Engine.Tests.Services;

public class RemoteSettingsTests
{
    /// <summary>
    /// Most values come both as a JSON number and as text, because the getters accept either form.
    /// The "bad" entry uses a comma as decimal mark, which must not parse even under de-DE or
    /// fr-FR.
    /// </summary>
    private const string Json = """
        { "speed": 1.5, "speedText": "2.25", "count": 7, "countText": "7", "on": true, "onText": "False",
          "big": 9000000000, "name": "hello", "bad": "1,5", "nan": "NaN", "table": [1, 2] }
        """;

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Numbers_parse_the_same_in_every_locale(string culture)
    {
        // The culture is state of the running thread, so the finally block puts it back even when
        // an assertion throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var s = JsonFileRemoteSettings.FromJson(Json);
            Assert.Equal(1.5f, s.GetFloat("speed", 0f));
            Assert.Equal(2.25f, s.GetFloat("speedText", 0f));
            Assert.Equal(9f, s.GetFloat("bad", 9f));
            Assert.Equal(7f, s.GetFloat("count", 0f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_json_null_is_no_value_for_every_type()
    {
        var s = JsonFileRemoteSettings.FromJson("""{ "name": null, "speed": null, "count": null, "on": null }""");
        // All four nulls are checked at once, and Count of 0 below shows that a null entry is not
        // stored at all.
        Assert.Equal(("x", 2f, 3, true), (s.GetString("name", "x"), s.GetFloat("speed", 2f), s.GetInt("count", 3), s.GetBool("on", true)));
        Assert.Equal(0, s.Count);
    }

    [Fact]
    public void Typed_lookups_fall_back_to_the_default_when_absent_or_unparseable()
    {
        var s = JsonFileRemoteSettings.FromJson(Json);
        Assert.Equal(7, s.GetInt("count", 0));
        Assert.Equal(7, s.GetInt("countText", 0));
        // 1.5 is not cut to 1: a fraction is no int, so the default 3 comes back.
        Assert.Equal(3, s.GetInt("speed", 3));
        Assert.True(s.GetBool("count", true));
        Assert.True(s.GetBool("on", false));
        Assert.False(s.GetBool("onText", true));
        Assert.Equal(9000000000L, s.GetLong("big", 0));
        // 9000000000 is above int.MaxValue (2147483647), so GetInt gives the default instead of a
        // wrapped value, while GetLong reads it.
        Assert.Equal(-1, s.GetInt("big", -1));
        Assert.Equal("hello", s.GetString("name", "x"));
        Assert.Equal("7", s.GetString("count", "x"));
        Assert.Equal("[1, 2]", s.GetString("table", "x"));
        Assert.Equal("x", s.GetString("missing", "x"));
        Assert.Equal(4f, s.GetFloat("nan", 4f));
    }

    [Fact]
    public void The_file_on_the_command_line_wins_over_the_data_folder_and_broken_files_give_defaults()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(JsonFileRemoteSettings.DefaultFileName), """{ "k": "from-data" }""");
        var given = folder.File("given.json");
        File.WriteAllText(given, """{ "k": "from-given" }""");

        Assert.Equal("from-given", JsonFileRemoteSettings.Open(folder.Path, given).GetString("k", "d"));
        Assert.Equal("from-data", JsonFileRemoteSettings.Open(folder.Path, null).GetString("k", "d"));
        // A given path that does not exist does not fall back to the data folder, whose file would
        // have answered "from-data".
        Assert.Equal("d", JsonFileRemoteSettings.Open(folder.Path, folder.File("absent.json")).GetString("k", "d"));

        File.WriteAllText(given, "{ not json");
        Assert.Equal("d", JsonFileRemoteSettings.Open(folder.Path, given).GetString("k", "d"));
        // This is valid JSON but its root is an array, so it holds no keys and counts as broken
        // too.
        File.WriteAllText(given, "[1, 2]");
        Assert.Equal("d", JsonFileRemoteSettings.Open(folder.Path, given).GetString("k", "d"));
        using var empty = new TempFolder();
        Assert.Equal(0, JsonFileRemoteSettings.Open(empty.Path, null).Count);
    }
}
