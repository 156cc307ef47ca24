/*
 * Pins how a skin catalogue turns a text table of "key,level/" entries, read from the remote
 * settings, into a map of skins ordered by level. Most tests set a table through CupTable, build a
 * small catalogue with Cups, then compare GetSkins, GetSpecials or NormalLevelIndex with literal
 * values. The parsed map is cached between calls, so a test that swaps the table under a catalogue
 * it has already read also calls PublisherExtension.ClearCachesForTests. The last test leaves the
 * made-up records and checks the authored ones in SkinCatalogues.
 */
using Engine;
using Game.Tests.Services;
using Scripts.Content.Runner;
using Scripts.Keys;
using Scripts.Skins;
using TallyCore.Scripts;

namespace Game.Tests.Skins;

public class SkinCatalogueTests : ServicesFixture
{
    /// <summary>
    /// Keeps the order of the arguments, which matters: GetSkin falls back to the first record and
    /// the default table is written in list order.
    /// </summary>
    private static BuckSkinProgressData Cups(params (SkinTypes Type, int Level, bool Special)[] records)
    {
        var data = new BuckSkinProgressData();
        foreach (var (type, level, special) in records)
            data.skinProgressList.Add(new BuckSkinProgress { skinType = type, targetLevelNumber = level, isSpecial = special });
        return data;
    }

    /// <summary>
    /// Christmas is the one special record, and Japan must stay at index 3 because a test removes
    /// it by that index. The levels here feed the default table; a remote table overrides them, so
    /// "Normal,2" puts Normal at 2 although its record says 1.
    /// </summary>
    private static readonly (SkinTypes, int, bool)[] FourCups =
    {
        (SkinTypes.Normal, 1, false), (SkinTypes.China, 5, false), (SkinTypes.Christmas, 8, true), (SkinTypes.Japan, 10, false),
    };

    private void CupTable(string table) => Fakes.RemoteSettings.Set(RemoteKeys.V2SkinProgressVariables, table);

    /// <summary>
    /// The index is the level the table gives Normal, or 0 when Normal is absent. In
    /// "China,5/Cow,7/" Cow is dropped because no record has it. When two entries share a level the
    /// first one wins, so "China,5/Japan,5/" keeps China. An entry counts only once its slash
    /// closes it, which is why "Normal,1/China,5" loses China.
    /// </summary>
    public static TheoryData<string, bool, string, int> CupTables => new()
    {
        // table read, special event, GetSkins as "level:key ...", NormalLevelIndex
        { "Japan,10/Normal,1/China,5/", false, "1:Normal 5:China 10:Japan", 1 },
        { "Normal,2/Christmas,8/China,5/", false, "2:Normal 5:China", 2 },
        { "Normal,2/Christmas,8/China,5/", true, "2:Normal 5:China 8:Christmas", 2 },
        { "", false, "", 0 },
        { "China,5/Cow,7/", false, "5:China", 0 },
        // Malformed pieces are skipped, the rest of the table holds.
        { "Normal,1/China,five/Japan,10/", false, "1:Normal 10:Japan", 1 },
        { "Normal,1/China/Japan,10/", false, "1:Normal 10:Japan", 1 },
        { "Normal,1/China,5/Japan,5/", false, "1:Normal 5:China", 1 },
        { "Normal,1/China,5", false, "1:Normal", 1 },
        { "Normal,1/China,5,6/", false, "1:Normal", 1 },
    };

    [Theory]
    [MemberData(nameof(CupTables))]
    public void The_cup_table_offers_known_skins_in_level_order(string table, bool specialEvent, string expected, int normalLevel)
    {
        CupTable(table);
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, specialEvent);
        var data = Cups(FourCups);

        var skins = data.GetSkins();

        // Joining in enumeration order makes the check cover the order of the map as well as its
        // content.
        Assert.Equal(expected, string.Join(" ", skins.Select(kv => $"{kv.Key}:{kv.Value}")));
        Assert.Equal(normalLevel, data.NormalLevelIndex);
        // The property keeps the text built from the records even while another table is in force,
        // hence the ending that no row above contains.
        Assert.EndsWith("PebbleSkin,3/", data.skinProgressVariables);
    }

    [Fact]
    public void The_table_is_read_again_when_the_remote_values_are_reloaded_or_the_records_change()
    {
        CupTable("Normal,1/China,5/");
        var data = Cups(FourCups);
        Assert.Equal([1, 5], data.GetSkins().Keys);
        // Asking twice must return the same instance, which shows that the table is not parsed
        // again on each call.
        Assert.Same(data.GetSkins(), data.GetSkins());

        CupTable("Normal,1/Japan,10/");
        PublisherExtension.ClearCachesForTests();
        Assert.Equal([1, 10], data.GetSkins().Keys);

        // No cache is cleared here: the changed record list alone must make the map be rebuilt.
        // Japan is still in the table but no longer has a record, so only level 1 is left.
        data.skinProgressList.RemoveAt(3);
        Assert.Equal([1], data.GetSkins().Keys);
    }

    [Fact]
    public void A_malformed_table_is_logged_once_and_never_throws()
    {
        CupTable("Normal,1/China,x/");
        var data = Cups(FourCups);

        data.GetSkins();
        data.GetSkins();

        // GetSkins ran twice, so a warning written on each call would give two matching lines and
        // fail.
        Assert.Single(Log.Recent, line => line.Contains("'China,x'"));
    }

    [Fact]
    public void Any_table_text_gives_ascending_known_skins_without_throwing()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(12);
        // Holds the letters of Normal, China and Japan, with both separators twice so that they
        // come up more often. Christmas cannot be spelled from it, so it is not among the keys
        // expected below.
        const string alphabet = "NormalChinaJpn,/,/0123456789- ";
        for (var round = 0; round < 300; round++)
        {
            PublisherExtension.ClearCachesForTests();
            var text = new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            // Every third round starts with a valid entry, so that random text is also parsed
            // after something that was accepted.
            CupTable(round % 3 == 0 ? "Normal,1/" + text : text);
            var data = Cups(FourCups);

            var skins = data.GetSkins();

            Assert.Equal(skins.Keys.OrderBy(k => k), skins.Keys);
            Assert.All(skins.Values, key => Assert.Contains(key, new[] { "Normal", "China", "Japan" }));
            // Called just to show that it does not throw; its result is not checked.
            data.GetSpecials();
        }
    }

    [Fact]
    public void Without_a_remote_table_the_default_built_from_the_records_holds()
    {
        var data = Cups(FourCups);

        Assert.Equal("1:Normal 5:China 10:Japan", string.Join(" ", data.GetSkins().Select(kv => $"{kv.Key}:{kv.Value}")));
        // The default text ends with an entry that has no record here. GetSkins drops it, so level
        // 3 is missing from the map above. Christmas is in the text too but is left out as a
        // special.
        Assert.Equal("Normal,1/China,5/Christmas,8/Japan,10/PebbleSkin,3/", data.skinProgressVariables);
    }

    [Fact]
    public void Specials_are_the_special_records_the_table_names_whatever_the_switch()
    {
        CupTable("Normal,1/China,5/Christmas,8/");
        var data = Cups(FourCups);

        Assert.Equal(new[] { "Christmas" }, data.GetSpecials().Select(r => r.Key));
        Assert.Equal(new[] { "Christmas" }, data.GetSpecialsKeys());
        // Both totals count records, not table entries: the table names two ordinary skins, yet
        // the answer is 3.
        Assert.Equal(3, data.GetTotalSkinCountWithOutSpecial());
        Assert.Equal(4, data.GetTotalSkinCount());

        PublisherExtension.ClearCachesForTests();
        CupTable("Normal,1/China,5/");
        Assert.Empty(data.GetSpecials());
    }

    [Fact]
    public void The_hand_table_loses_an_unclosed_last_entry_and_the_recipe_table_follows_its_first_type()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.SkinHandProgressVariables, "Normal,1/Bride,4");
        Fakes.RemoteSettings.Set(RemoteKeys.SkinRecipeProgressVariables, "FrapSet1,3/FrapSet2,6/");
        var hands = new HandSkinProgressData();
        hands.skinProgressList.Add(new HandSkinProgress { skinType = HandTypes.Normal });
        hands.skinProgressList.Add(new HandSkinProgress { skinType = HandTypes.Bride, targetLevelNumber = 4 });
        var recipes = new RecipeSkinProgressData();
        recipes.skinProgressList.Add(new RecipeSkinProgress { skinType = RecipeTypes.FrapSet1 });
        recipes.skinProgressList.Add(new RecipeSkinProgress { skinType = RecipeTypes.FrapSet2, targetLevelNumber = 6 });

        // The text has no slash after "Bride,4", so Bride is dropped and level 1 is all that
        // remains.
        Assert.Equal(new[] { 1 }, hands.GetSkins().Keys);
        Assert.Equal("Normal,1/Bride,4", hands.skinProgressVariables);
        Assert.Equal(new[] { 3, 6 }, recipes.GetSkins().Keys);
        // Recipes have no Normal type; FrapSet1 takes its part, and the table puts it at 3.
        Assert.Equal(3, recipes.NormalLevelIndex);
    }

    /// <summary>
    /// Keys are case-sensitive, and an unknown key gives the first record rather than null, so a
    /// caller cannot tell a missing skin from the first one by the result.
    /// </summary>
    [Theory]
    [InlineData("China", "China")]
    [InlineData("china", "Normal")]
    [InlineData("Bride", "Normal")]
    [InlineData("", "Normal")]
    public void GetSkin_falls_back_to_the_first_record(string key, string expected) =>
        Assert.Equal(expected, Cups(FourCups).GetSkin(key).Key);

    [Fact]
    public void CheckTargetLevel_names_both_skins_of_a_shared_level()
    {
        var data = Cups((SkinTypes.Normal, 1, false), (SkinTypes.China, 5, false), (SkinTypes.Japan, 5, false));

        // The message names the later record first: Japan is found to clash with China, which
        // already holds level 5.
        var error = Assert.Throws<InvalidOperationException>(data.CheckTargetLevel);
        Assert.Equal("Target Level Number cannot be the same Japan/China", error.Message);
    }

    [Fact]
    public void The_authored_catalogues_have_every_skin_once_at_distinct_levels()
    {
        // Compares whole sequences, so a missing, repeated or reordered record fails. A new enum
        // member needs a record at the matching place.
        Assert.Equal(Enum.GetNames<SkinTypes>(), SkinCatalogues.Cups.skinProgressList.Select(r => r.Key));
        Assert.Equal(Enum.GetNames<HandTypes>(), SkinCatalogues.Hands.skinProgressList.Select(r => r.Key));
        Assert.Equal(Enum.GetNames<RecipeTypes>(), SkinCatalogues.Recipes.skinProgressList.Select(r => r.Key));
        SkinCatalogues.Cups.CheckTargetLevel();
        SkinCatalogues.Hands.CheckTargetLevel();
        SkinCatalogues.Recipes.CheckTargetLevel();
        Assert.Equal(1, SkinCatalogues.Cups.GetSkins().First().Key);
        // Two skins at one level would leave a single map entry, so equal counts show that none
        // was lost.
        Assert.Equal(SkinCatalogues.Cups.GetTotalSkinCountWithOutSpecial(), SkinCatalogues.Cups.GetSkins().Count);
        Assert.Equal(SkinCatalogues.Hands.GetTotalSkinCount(), SkinCatalogues.Hands.GetSkins().Count);
        Assert.All(new BaseSkinProgress[] { SkinCatalogues.Cups.skinProgressList[3], SkinCatalogues.Hands.skinProgressList[3], SkinCatalogues.Recipes.skinProgressList[3] },
            r => Assert.NotNull(r.ShowcaseModel));
    }
}
