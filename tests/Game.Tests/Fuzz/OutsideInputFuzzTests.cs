/*
 * Runs mutated save files, delimited tables and level files through the code that reads them. Each
 * test gives FuzzRun.Check a name, a set of mutants and an action, and the action throws
 * InvalidOperationException when a result breaks a rule. The level-file tests also pass a
 * predicate that says which exceptions count as a proper refusal. Save mutants go through real
 * files in DataFolder and skin tables through the fake remote settings, so these actions first
 * clear what the previous mutant left behind.
 */
using System.Text;
using Fuzzing;
using Game.Tests.Runner;
using Game.Tests.Services;
using Scripts.CafeStore;
using Scripts.Content.Levels;
using Scripts.InGame.Utils;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Fuzz;

/// <summary>
/// Every parser of outside input against a few hundred mutants of a good sample: each mutant is read (repaired or
/// taking defaults) or refused with a message, never an exception or a hang.
/// </summary>
public class OutsideInputFuzzTests : ServicesFixture
{
    /// <summary>
    /// Mixes numbers, text, flags, lists of objects and empty lists, so the mutants can damage
    /// values of different shapes and at different depths.
    /// </summary>
    private const string GoodSave = """
        {"Version":"1.0.0","LevelNumber":7,"LevelIndex":7,"Score":10156,"IsRandom":false,
         "UpgradeList":[{"Name":"InitialBuckSize","UpgradeLevel":4,"CostMultiplier":50,"UpgradeCost":200}],
         "PreviousLevelIndexList":[1,2],"FurnitureDataList":[{"Id":"sofa","OrderIndex":3,"Cost":200,"IsOpened":true,"IsActive":true,"IsRewarded":false}],
         "UnlockedSkinList":["China"],"UnlockedHandSkinList":[],"UnlockedRecipeSkinList":[],"BoughtSkinList":["Normal"],
         "BoughtHandSkinList":["Normal"],"BoughtRecipeSkinList":["FrapSet1"],"LastSkinProgressIndex":2,"SelectedSkinKey":"Normal",
         "SelectedHandSkinKey":"Normal","SelectedRecipeSkinKey":"FrapSet1","ActiveRewardForPaintName":true,"HighScore":1234.5,
         "LandOfCoffeeShopScorePoint":500,"CurrentBuckSetID":0,"HapticDisabled":false,"SoundDisabled":true,"RatingPopupShown":false}
        """;

    /// <summary>
    /// Each mutant is loaded and saved straight back, as the save is the step that could destroy
    /// data. Afterwards either the new file still holds everything or a copy holds the original
    /// text.
    /// </summary>
    [Fact]
    public void The_save_file_is_read_repaired_or_kept_aside_and_what_is_written_back_never_loses_what_was_not_copied()
    {
        var saves = new LocalDiskSaveManager();
        FuzzRun.Check("save record", FuzzRun.Mutator().Json(GoodSave, FuzzRun.Count), mutant =>
        {
            // A copy left by an earlier mutant would otherwise be taken for one made for this
            // mutant.
            foreach (var file in Directory.GetFiles(DataFolder)) File.Delete(file);
            // The health state is static, so a failed write would be counted against the mutants
            // that follow.
            SaveHealth.Reset();
            File.WriteAllText(SavePath, mutant, Encoding.UTF8);
            // Read back instead of using the mutant itself, because encoding can change the text:
            // a lone surrogate, for example, becomes a replacement character. Later comparisons
            // then start from what the file really held.
            var original = File.ReadAllText(SavePath, Encoding.UTF8);

            // When nothing can be loaded a new record takes its place, so the save below
            // overwrites the file in that case too.
            var record = saves.LoadOrRecover<ActiveSaveData>() ?? new ActiveSaveData();
            saves.Save(record);

            if (SaveHealth.WriteFailed) throw new InvalidOperationException("the record read from the file cannot be written: " + SaveHealth.LastWriteError);
            // Either marker will do: a file set aside as corrupt and one copied before a repair
            // both keep the player's data.
            var copies = Directory.GetFiles(DataFolder)
                .Where(f => f.Contains(LocalDiskSaveManager.CorruptCopyMarker) || f.Contains(LocalDiskSaveManager.RepairCopyMarker)).ToArray();
            // With no copy, the rewritten file is the only place the data can be, so any loss is a
            // failure. With copies, one that matches the original text is enough.
            if (copies.Length == 0)
            {
                var lost = SaveReadBack.WhatWouldBeLost(original, File.ReadAllText(SavePath, Encoding.UTF8));
                if (lost.Count > 0) throw new InvalidOperationException("overwritten without a copy: " + string.Join("; ", lost));
            }
            else if (!copies.Any(c => File.ReadAllText(c, Encoding.UTF8) == original))
                throw new InvalidOperationException("a copy was made but does not hold the original bytes");
        });
    }

    [Fact]
    public void The_level_table_reads_or_is_refused_and_never_yields_an_unusable_number()
    {
        // Ids 1 to 5 exist while the sample table lists only 1 to 3, so levels without an entry
        // are part of every run.
        var levels = Enumerable.Range(1, 5).Select(id => (LevelTemplate)new EmptyLevelTemplate(id)).ToList();
        FuzzRun.Check("level table", FuzzRun.Mutator().Table("1,0,0,1,1,300/2,1,1,1.5,2,500/3,0,0,2,1,800/", FuzzRun.Count), mutant =>
        {
            // Refusing a table is a valid outcome, but only with a reason that can be shown.
            if (!LevelTable.TryRead(mutant, levels, out var table, out var problem))
            {
                if (string.IsNullOrWhiteSpace(problem)) throw new InvalidOperationException("refused without a reason");
                return;
            }
            // Both checks are needed: NaN < 0 is false, so a sign test alone would let NaN
            // through.
            foreach (var entry in table.Entries)
                foreach (var value in new[] { entry.MaxLevelEndScoreMultiplier, entry.BuckCollectMultiplier, entry.MaxLevelEndScore })
                    if (!float.IsFinite(value) || value < 0) throw new InvalidOperationException($"entry {entry.Id} holds {value}");
        });
    }

    /// <summary>
    /// The parsed result is dropped; the test asks only that Parse returns without throwing.
    /// </summary>
    [Fact]
    public void The_road_table_reads_whatever_it_is_given()
    {
        FuzzRun.Check("road table", FuzzRun.Mutator().Table("1,0/2,2/3,1/4,0/", FuzzRun.Count),
            mutant => RoadMaterialTable.Parse(mutant, new Dictionary<int, int>()));
    }

    [Fact]
    public void The_furniture_table_reads_whatever_it_is_given()
    {
        FuzzRun.Check("furniture table", FuzzRun.Mutator().Table("sofa,1,200,0/lamp,2,50,1/plant,3,80,0/", FuzzRun.Count),
            mutant => FurnitureTable.Parse(mutant, _ => true));
    }

    /// <summary>
    /// These tables are not passed to a parser directly. Each mutant is stored as a remote setting
    /// and then read through the getters of a freshly built progress object, whose results are
    /// ignored.
    /// </summary>
    [Fact]
    public void The_cup_hand_and_recipe_tables_read_whatever_they_are_given()
    {
        FuzzRun.Check("cup skin table", FuzzRun.Mutator().Table("Normal,1/China,5/Christmas,8/Japan,10/", FuzzRun.Count), mutant =>
        {
            // Values cached for the previous mutant would otherwise be served again and the new
            // text would not be read.
            PublisherExtension.ClearCachesForTests();
            Fakes.RemoteSettings.Set(RemoteKeys.V2SkinProgressVariables, mutant);
            var data = new BuckSkinProgressData();
            // The skins match the sample's first three entries. Japan has no counterpart here, so
            // a listed name without a skin is covered as well.
            foreach (var (type, level, special) in new[] { (SkinTypes.Normal, 1, false), (SkinTypes.China, 5, false), (SkinTypes.Christmas, 8, true) })
                data.skinProgressList.Add(new BuckSkinProgress { skinType = type, targetLevelNumber = level, isSpecial = special });
            data.GetSkins();
            data.GetSpecials();
            data.GetTotalSkinCount();
        });
        FuzzRun.Check("hand skin table", FuzzRun.Mutator().Table("Normal,1/Bride,4/Frankenstein,9/", FuzzRun.Count), mutant =>
        {
            PublisherExtension.ClearCachesForTests();
            Fakes.RemoteSettings.Set(RemoteKeys.SkinHandProgressVariables, mutant);
            var data = new HandSkinProgressData();
            foreach (var (type, level) in new[] { (HandTypes.Normal, 1), (HandTypes.Bride, 4), (HandTypes.Frankenstein, 9) })
                data.skinProgressList.Add(new HandSkinProgress { skinType = type, targetLevelNumber = level });
            data.GetSkins();
            data.GetSpecialsKeys();
        });
        FuzzRun.Check("recipe table", FuzzRun.Mutator().Table("FrapSet1,1/FrapSet2,3/FrapSet3,6/", FuzzRun.Count), mutant =>
        {
            PublisherExtension.ClearCachesForTests();
            Fakes.RemoteSettings.Set(RemoteKeys.SkinRecipeProgressVariables, mutant);
            var data = new RecipeSkinProgressData();
            // All three names of the sample have an entry here, with the same levels.
            foreach (var (type, level) in new[] { (RecipeTypes.FrapSet1, 1), (RecipeTypes.FrapSet2, 3), (RecipeTypes.FrapSet3, 6) })
                data.skinProgressList.Add(new RecipeSkinProgress { skinType = type, targetLevelNumber = level });
            data.GetSkins();
            data.GetSpecialsKeys();
        });
    }

    [Fact]
    public void A_level_file_is_read_or_refused_with_a_message_naming_the_file()
    {
        var sample = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level07.json"));
        // Only a LevelFormatException whose message begins with the file name passes as a refusal;
        // another exception type, or a message that does not name the file, fails the test.
        FuzzRun.Check("level file", FuzzRun.Mutator().Json(sample, FuzzRun.Count), mutant => LevelFileLoader.Parse("level07.json", mutant),
            e => e is LevelFormatException && e.Message.StartsWith("level07.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads, writes and reads again. The two levels must have the same description, and a second
    /// write must give exactly the first text, so that saving a level repeatedly does not keep
    /// changing it.
    /// </summary>
    [Fact]
    public void Whatever_a_level_file_holds_is_written_back_as_the_same_level_with_the_same_problems()
    {
        var sample = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level07.json"));
        FuzzRun.Check("level writer", FuzzRun.Mutator().Json(sample, FuzzRun.Count), mutant =>
        {
            var level = LevelFileReader.Read("level07.json", mutant);
            var written = LevelFileWriter.Write(level);
            var again = LevelFileReader.Read("level07.json", written);
            if (Describe(level) != Describe(again) || LevelFileWriter.Write(again) != written)
                throw new InvalidOperationException($"written back differently:\n{written}");
        }, e => e is LevelFormatException);
    }

    /// <summary>
    /// Turns a level into text that can be compared: its own fields, whether the item list was
    /// missing, one line per item and the problems found. Items keep their order, so a writer that
    /// reordered them would be noticed.
    /// </summary>
    private static string Describe(LevelData level)
    {
        // The kind is printed next to the value, so two values that look alike as text but differ
        // in kind do not compare equal. Ordinal sorting makes the order of fields irrelevant.
        static string Fields(LevelRecord record) =>
            string.Join(",", record.Values.Select(v => $"{v.Key}={v.Value.Kind}:{v.Value}").Order(StringComparer.Ordinal));
        // The same problems; within an item they follow the order its fields are written in, which the writer tidies.
        var problems = LevelChecker.CheckOnce(level).Select(p => p.ToString()).Order(StringComparer.Ordinal);
        return string.Join("\n", new[] { Fields(level), level.ItemsListMissing.ToString() }
            .Concat(level.Items.Select(i => $"{i.Type}|{i.NotAnObject}|{Fields(i)}")).Concat(problems));
    }
}
