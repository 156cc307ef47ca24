/*
 * Checks how the café's furniture data is put together from the saved records, the remote table
 * and the defaults, and how it is written back. Records matched by id supply the opened and active
 * state; the table supplies order, cost and the rewarded flag for the pieces it lists, and saved
 * values serve for the others. The merged pieces are sorted by order, and the save is written
 * again during Build. The last tests cover the text form of a record and its JSON form in the save
 * file.
 */
using System.Text;
using Engine;
using Scripts.CafeStore;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Cafe;

public class FurnitureDataTests : CafeFixture
{
    [Fact]
    public void An_empty_save_takes_the_default_table_and_is_written_at_once()
    {
        Build(new[] { "a1", "a2" }, new[] { "b1" });
        var saved = SavedRecord().FurnitureDataList;
        // Each text is id, order, cost and rewarded flag. The default order counts through the
        // groups, and the cost grows by 100 a piece.
        Assert.Equal(new[] { "a1,0,100,0", "a2,1,200,0", "b1,2,300,0" }, saved.Select(d => d.GetName()));
        Assert.All(saved, d => Assert.False(d.IsOpened || d.IsActive));
    }

    [Fact]
    public void The_merge_drops_stale_ids_keeps_saved_order_and_state_and_appends_new_defaults()
    {
        // Mixes the awkward cases: an id the scene lacks, a null, a second a1 that disagrees with
        // the first, and a b1 whose order, cost and flag differ from the default table. The first
        // a1 is the opened one, and the result keeps it opened.
        StoreRecord(r => r.FurnitureDataList = new List<FurnitureData>
        {
            new("b1", 7, 999, true, true, true),
            new("gone", 0, 10, true, true, false),
            null!,
            new("a1", 0, 100, true, false, false),
            new("a1", 0, 100, false, false, false),
            new("a2", 1, 200, true, true, false),
        });
        Build(new[] { "a1", "a2" }, new[] { "b1" }, new[] { "c1" });

        var saved = SavedRecord().FurnitureDataList;
        // Written back in the scene's piece order; the new default c1 is there, the stale id and the null are gone.
        Assert.Equal(new[] { ("a1", true, false), ("a2", true, true), ("b1", true, true), ("c1", false, false) }, States(saved));
        // Saved pieces keep the order, cost and flag stored with them only where the table leaves them out; the
        // default table lists every piece, so it decides.
        Assert.Equal(2, Pieces["b1"].orderIndex);
        Assert.Equal(300, Pieces["b1"].cost);
        Assert.False(Pieces["b1"].isRewarded);
        Assert.Equal(new[] { "a1", "a2", "b1", "c1" }, Manager.furnitureList.Select(p => p.id));
        // Only active pieces are shown: a1 is opened but has been replaced by a2, and c1 has not
        // been bought.
        Assert.True(Pieces["a2"].SceneObject.ActiveSelf);
        Assert.False(Pieces["a1"].SceneObject.ActiveSelf);
        Assert.False(Pieces["c1"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_remote_table_re_orders_re_prices_and_re_flags_the_pieces_it_lists()
    {
        StoreRecord(r => r.FurnitureDataList = new List<FurnitureData>
        {
            new("a", 0, 10, false, false, false), new("b", 1, 20, false, false, false),
            new("c", 5, 70, false, false, true), new("d", 2, 30, false, false, false),
        });
        // Lists only a and b, so c and d fall back to the order, cost and flag in their saved
        // records.
        Fakes.RemoteSettings.Set(RemoteKeys.AllFurnitureDataVersionTwo, "b,1,100,0/a,2,50,1/");
        Build(new[] { "a" }, new[] { "b" }, new[] { "c" }, new[] { "d" });

        // The orders are b 1, a 2, d 2 and c 5. The tie between a and d goes to a, which comes
        // first in the scene.
        Assert.Equal(new[] { "b", "a", "d", "c" }, Manager.furnitureList.Select(p => p.id));
        Assert.Equal((1, 100, false), (Pieces["b"].orderIndex, Pieces["b"].cost, Pieces["b"].isRewarded));
        Assert.Equal((2, 50, true), (Pieces["a"].orderIndex, Pieces["a"].cost, Pieces["a"].isRewarded));
        Assert.Equal((5, 70, true), (Pieces["c"].orderIndex, Pieces["c"].cost, Pieces["c"].isRewarded));
        Assert.Equal((2, 30), (Pieces["d"].orderIndex, Pieces["d"].cost));
        Assert.Equal("b,1,100,0/a,2,50,1/", Manager.allIdsAndOrders);
        // Order, cost and flag are never written into saved records.
        Assert.Equal("a,0,10,0", SavedRecord().FurnitureDataList.Single(d => d.Id == "a").GetName());
    }

    /// <summary>
    /// Each row gives the table text, the id to look up and the entry expected, or null when the
    /// record must be skipped. Only a flag of 1 means rewarded, and fields after the fourth are
    /// ignored. A record needs its closing slash, four fields and numbers that fit an int. A cost
    /// below zero is refused while an order below zero is accepted, and the first of two records
    /// for one id wins.
    /// </summary>
    public static TheoryData<string, string, (int, int, bool)?> Records => new()
    {
        { "x,1,100,0/", "x", (1, 100, false) },
        { "x,1,100,1/", "x", (1, 100, true) },
        { "x,1,100,2/", "x", (1, 100, false) },
        { "x,1,100,0,extra/", "x", (1, 100, false) },
        { "x,1,100,0", "x", null },
        { "x,,100,0/", "x", null },
        { "x,1, ,0/", "x", null },
        { "x,1,100/", "x", null },
        { "x,one,100,0/", "x", null },
        { "x,1,99999999999,0/", "x", null },
        { "x,1,-5,0/", "x", null },
        { "x,-1,5,0/", "x", (-1, 5, false) },
        { "y,1,100,0/", "x", null },
        { "x,1,100,0/x,9,900,1/", "x", (1, 100, false) },
        { "/,,/garbage/x,3,30,1/", "x", (3, 30, true) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_table_parser_uses_well_formed_records_of_known_pieces_and_skips_the_rest(string text, string id, (int, int, bool)? expected)
    {
        // The second argument tells the parser which ids exist; here only x does, which is why the
        // row for y yields nothing.
        var table = FurnitureTable.Parse(text, known => known == "x");
        // A null expectation means the id must be absent from the table, not present with zero
        // values.
        if (expected is not { } e)
        {
            Assert.False(table.ContainsKey(id));
            return;
        }
        Assert.Equal(new FurnitureTable.Entry(e.Item1, e.Item2, e.Item3), table[id]);
    }

    [Fact]
    public void A_broken_remote_table_costs_only_its_broken_records_and_the_cafe_still_opens()
    {
        // Four records, one usable: the first b1 counts, a1 has a word as its order, the second b1
        // is a duplicate, and a2 is too short.
        Fakes.RemoteSettings.Set(RemoteKeys.AllFurnitureDataVersionTwo, "b1,0,5,0/a1,zero,7,0/b1,4,8,0/a2,9/");
        Build(new[] { "a1", "a2" }, new[] { "b1" });
        Assert.Equal(5, Pieces["b1"].cost);
        // The remote cost of 7 is dropped along with its broken record, so a1 keeps the default of
        // 100.
        Assert.Equal(100, Pieces["a1"].cost);
        Assert.Equal(0, CallbackErrors.Count);
        Assert.Contains(Log.Recent, line => line.Contains("listed more than once"));
        Assert.NotNull(Screen.leftButton!.ActiveFurniture);
    }

    [Fact]
    public void Pieces_of_equal_order_keep_their_scene_order()
    {
        // The scene order is p, q, r, s, with q and s at 0 and p and r at 1. Sorting must be
        // stable to give q, s, p, r; List.Sort does not promise that for equal keys.
        Fakes.RemoteSettings.Set(RemoteKeys.AllFurnitureDataVersionTwo, "p,1,10,0/q,0,10,0/r,1,10,0/s,0,10,0/");
        Build(new[] { "p" }, new[] { "q" }, new[] { "r" }, new[] { "s" });
        Assert.Equal(new[] { "q", "s", "p", "r" }, Manager.furnitureList.Select(p => p.id));
    }

    /// <summary>
    /// The opened and active marks, both true in the first record, are no part of the line. The
    /// holder ends each line with a slash, the last one included, as the parser requires.
    /// </summary>
    [Theory]
    [InlineData(true, "sofa,3,200,1")]
    [InlineData(false, "sofa,3,200,0")]
    public void A_record_names_itself_as_its_table_line(bool rewarded, string line)
    {
        Assert.Equal(line, new FurnitureData("sofa", 3, 200, true, true, rewarded).GetName());
        var holder = new SceneObject("Holder").AddComponent<FurnitureDataHolder>();
        holder.furnitureDataList.Add(new FurnitureData("sofa", 3, 200, false, false, rewarded));
        holder.furnitureDataList.Add(new FurnitureData("lamp", 4, 50, false, false, false));
        Assert.Equal(line + "/lamp,4,50,0/", holder.GetAllIdAndOrders());
    }

    [Fact]
    public void Furniture_records_round_trip_through_the_save_file_with_any_letter_case_and_nulls()
    {
        // Mixes letter cases in the member names and adds a null record, a null id and an unknown
        // member holding an array; none of them may stop the load.
        var json = "{\"FurnitureDataList\":[{\"id\":\"sofa\",\"ORDERINDEX\":3,\"cost\":200,\"isopened\":true,\"IsActive\":false,\"isRewarded\":true}," +
                   "null,{\"Id\":null,\"Unknown\":[1,2]}]}";
        // UTF8Encoding(true) puts a byte order mark in front of the text, which the loader has to
        // accept.
        File.WriteAllText(SavePath, json, new UTF8Encoding(true));
        var record = new LocalDiskSaveManager().Load<ActiveSaveData>()!;
        Assert.Equal(3, record.FurnitureDataList.Count);
        var sofa = record.FurnitureDataList[0];
        Assert.Equal(("sofa", 3, 200, true, false, true), (sofa.Id, sofa.OrderIndex, sofa.Cost, sofa.IsOpened, sofa.IsActive, sofa.IsRewarded));
        // Loading keeps the null record in its place, so code that walks the list must expect one;
        // a null id, by contrast, becomes an empty text.
        Assert.Null(record.FurnitureDataList[1]);
        Assert.Equal("", record.FurnitureDataList[2].Id);

        new LocalDiskSaveManager().Save(record);
        var text = File.ReadAllText(SavePath);
        // Saving uses one fixed spelling and order of the members, whatever the loaded file had.
        Assert.Contains("{\"Id\":\"sofa\",\"OrderIndex\":3,\"Cost\":200,\"IsOpened\":true,\"IsActive\":false,\"IsRewarded\":true}", text);
    }
}
