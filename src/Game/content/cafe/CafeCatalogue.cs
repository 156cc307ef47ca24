/*
 * Holds the café's fixed table of placed spots and the pieces that can stand on each, and offers
 * two ways to read it. The table is built once, when the type is initialised; its later tiers go
 * through Edition, which wraps a spot's last plain builder for a grade and takes the tier and
 * opening level from that grade. Builders are only stored here as delegates, so reading the table
 * makes no scene objects. AllPieces flattens the spots into one sequence, and Find searches that
 * sequence by id. Callers share the same Piece objects, since neither method makes copies.
 */
using System.Numerics;
using Engine;
using static Scripts.Content.Cafe.CafeEditions;

namespace Scripts.Content.Cafe;

/// <summary>
/// The café's spots and their pieces in upgrade order, with the default opening order and prices: every spot's
/// first piece comes first and cheap (100 to 450), then the second pieces, then the grand ones (up to 3500). The
/// velvet sofa and the grand espresso machine are earned by watching an ad. Three more tiers follow for every spot
/// (gilded, crystal and royal editions), each opening at a level and priced along the money a player earns by then:
/// about a level's earnings a piece, so there is always a next piece to save for.
/// </summary>
public static class CafeCatalogue
{
    /// <param name="OpenLevel">The level number (1 = the first) from which the piece is offered.</param>
    public sealed record Piece(string Id, int Order, int Cost, bool Rewarded, Action<Transform> Build, CafeIcons.Kind Icon, Color Tint, int Tier,
        int OpenLevel = 1);

    /// <summary>
    /// Pieces runs from the cheapest to the dearest, with Order rising alongside, so a piece's
    /// place in the array is its upgrade step within the spot. That place isn't its Tier:
    /// counter_gilded stands at index 3 and rug_gilded at index 2, yet both get the same tier from
    /// their grade. Record equality compares the Pieces array by reference, so two spots with equal
    /// contents in separate arrays are not equal.
    /// </summary>
    public sealed record Spot(string Name, Vector3 Position, float Yaw, Piece[] Pieces);

    /// <summary>
    /// Order runs across all the spots, not within one: the 44 pieces use 0 to 43 once each, and
    /// Cost rises with it throughout. For example, 7 is bistro_table at 450, 8 is counter_wood at
    /// 600 and 9 is machine_espresso at 750, each on a different spot. A piece slipped into the
    /// middle therefore needs the later numbers moved up to keep them unique. Rewarded pieces carry
    /// a cost too, and the flag is also set on machine_gilded, sofa_crystal and plant_royal. Static
    /// fields initialise in textual order, so any static field this table reads from this class
    /// must be declared above it.
    /// </summary>
    public static readonly Spot[] Spots =
    {
        new("Counter", new Vector3(1.1f, 0f, -2.6f), 0f, new[]
        {
            new Piece("counter_plain", 0, 100, false, CafePieces.CounterPlain, CafeIcons.Kind.Counter, CafeArt.Pine, 1),
            new Piece("counter_wood", 8, 600, false, CafePieces.CounterWood, CafeIcons.Kind.Counter, CafeArt.Walnut, 2),
            new Piece("counter_deluxe", 16, 2200, false, CafePieces.CounterDeluxe, CafeIcons.Kind.Counter, CafeArt.DarkWood, 3),
            Edition("counter_gilded", 20, 4000, false, Grade.Gilded, CafePieces.CounterDeluxe, CafeIcons.Kind.Counter, CafeArt.DarkWood, Mount.Bare, 0f, 1.3f),
            Edition("counter_crystal", 28, 25000, false, Grade.Crystal, CafePieces.CounterDeluxe, CafeIcons.Kind.Counter, CafeArt.DarkWood, Mount.Bare, 0f, 1.3f),
            Edition("counter_royal", 36, 90000, false, Grade.Royal, CafePieces.CounterDeluxe, CafeIcons.Kind.Counter, CafeArt.DarkWood, Mount.Bare, 0f, 1.3f),
        }),
        new("CoffeeMachine", new Vector3(1.9f, 0f, -2.65f), 0f, new[]
        {
            new Piece("machine_drip", 1, 150, false, CafePieces.MachineDrip, CafeIcons.Kind.Machine, CafeArt.Black, 1),
            new Piece("machine_espresso", 9, 750, false, CafePieces.MachineEspresso, CafeIcons.Kind.Machine, CafeArt.Chrome, 2),
            new Piece("machine_grand", 19, 3500, true, CafePieces.MachineGrand, CafeIcons.Kind.Machine, CafeArt.Copper, 3),
            Edition("machine_gilded", 21, 5000, true, Grade.Gilded, CafePieces.MachineGrand, CafeIcons.Kind.Machine, CafeArt.Copper, Mount.Counter, 0.45f, 1.8f),
            Edition("machine_crystal", 29, 30000, false, Grade.Crystal, CafePieces.MachineGrand, CafeIcons.Kind.Machine, CafeArt.Copper, Mount.Counter, 0.45f, 1.8f),
            Edition("machine_royal", 37, 110000, false, Grade.Royal, CafePieces.MachineGrand, CafeIcons.Kind.Machine, CafeArt.Copper, Mount.Counter, 0.45f, 1.8f),
        }),
        new("LeftTable", new Vector3(-2.0f, 0f, -0.7f), 0f, new[]
        {
            new Piece("table_simple", 2, 200, false, CafePieces.TableSimple, CafeIcons.Kind.Table, CafeArt.Pine, 1),
            new Piece("table_round", 10, 900, false, CafePieces.TableRound, CafeIcons.Kind.Table, CafeArt.Oak, 2),
            new Piece("table_dinner", 17, 2600, false, CafePieces.TableDinner, CafeIcons.Kind.Table, CafeArt.Red, 3),
            Edition("table_gilded", 22, 5500, false, Grade.Gilded, CafePieces.TableDinner, CafeIcons.Kind.Table, CafeArt.Red, Mount.Floor, 0.9f, 1.0f),
            Edition("table_crystal", 30, 35000, false, Grade.Crystal, CafePieces.TableDinner, CafeIcons.Kind.Table, CafeArt.Red, Mount.Floor, 0.9f, 1.0f),
            Edition("table_royal", 38, 130000, false, Grade.Royal, CafePieces.TableDinner, CafeIcons.Kind.Table, CafeArt.Red, Mount.Floor, 0.9f, 1.0f),
        }),
        new("Plant", new Vector3(-2.9f, 0f, -2.9f), 0f, new[]
        {
            new Piece("plant_sprout", 3, 250, false, CafePieces.PlantSprout, CafeIcons.Kind.Plant, CafeArt.Terracotta, 1),
            new Piece("plant_bush", 11, 1000, false, CafePieces.PlantBush, CafeIcons.Kind.Plant, CafeArt.Leaf, 2),
            new Piece("plant_tree", 18, 3000, false, CafePieces.PlantTree, CafeIcons.Kind.Plant, CafeArt.DeepLeaf, 3),
            Edition("plant_gilded", 23, 6500, false, Grade.Gilded, CafePieces.PlantTree, CafeIcons.Kind.Plant, CafeArt.DeepLeaf, Mount.Floor, 0.6f, 2.4f),
            Edition("plant_crystal", 31, 40000, false, Grade.Crystal, CafePieces.PlantTree, CafeIcons.Kind.Plant, CafeArt.DeepLeaf, Mount.Floor, 0.6f, 2.4f),
            Edition("plant_royal", 39, 150000, true, Grade.Royal, CafePieces.PlantTree, CafeIcons.Kind.Plant, CafeArt.DeepLeaf, Mount.Floor, 0.6f, 2.4f),
        }),
        new("Rug", new Vector3(-0.2f, 0f, 0.1f), 0f, new[]
        {
            new Piece("rug_small", 4, 300, false, CafePieces.RugSmall, CafeIcons.Kind.Rug, Color.FromHex("#D8C7A6"), 1),
            new Piece("rug_pattern", 13, 1200, false, CafePieces.RugPattern, CafeIcons.Kind.Rug, CafeArt.Red, 2),
            Edition("rug_gilded", 24, 7500, false, Grade.Gilded, CafePieces.RugPattern, CafeIcons.Kind.Rug, CafeArt.Red, Mount.Bare, 0f, 0.0f),
            Edition("rug_crystal", 32, 45000, false, Grade.Crystal, CafePieces.RugPattern, CafeIcons.Kind.Rug, CafeArt.Red, Mount.Bare, 0f, 0.0f),
            Edition("rug_royal", 40, 170000, false, Grade.Royal, CafePieces.RugPattern, CafeIcons.Kind.Rug, CafeArt.Red, Mount.Bare, 0f, 0.0f),
        }),
        new("WallSign", new Vector3(-0.5f, 1.85f, -3.4f), 0f, new[]
        {
            new Piece("sign_board", 5, 350, false, CafePieces.SignBoard, CafeIcons.Kind.Sign, Color.FromHex("#27402F"), 1),
            new Piece("sign_neon", 15, 1800, false, CafePieces.SignNeon, CafeIcons.Kind.Sign, Color.FromHex("#FF5FA2"), 2),
            Edition("sign_gilded", 25, 9000, false, Grade.Gilded, CafePieces.SignNeon, CafeIcons.Kind.Sign, Color.FromHex("#FF5FA2"), Mount.Wall, 0f, 0.6f),
            Edition("sign_crystal", 33, 50000, false, Grade.Crystal, CafePieces.SignNeon, CafeIcons.Kind.Sign, Color.FromHex("#FF5FA2"), Mount.Wall, 0f, 0.6f),
            Edition("sign_royal", 41, 190000, false, Grade.Royal, CafePieces.SignNeon, CafeIcons.Kind.Sign, Color.FromHex("#FF5FA2"), Mount.Wall, 0f, 0.6f),
        }),
        new("Sofa", new Vector3(-1.2f, 0f, -2.75f), 0f, new[]
        {
            new Piece("bench", 6, 400, false, CafePieces.Bench, CafeIcons.Kind.Sofa, CafeArt.Pine, 1),
            new Piece("sofa_velvet", 12, 1100, true, CafePieces.SofaVelvet, CafeIcons.Kind.Sofa, CafeArt.Plum, 2),
            Edition("sofa_gilded", 26, 11000, false, Grade.Gilded, CafePieces.SofaVelvet, CafeIcons.Kind.Sofa, CafeArt.Plum, Mount.Floor, 0.8f, 1.0f),
            Edition("sofa_crystal", 34, 55000, true, Grade.Crystal, CafePieces.SofaVelvet, CafeIcons.Kind.Sofa, CafeArt.Plum, Mount.Floor, 0.8f, 1.0f),
            Edition("sofa_royal", 42, 240000, false, Grade.Royal, CafePieces.SofaVelvet, CafeIcons.Kind.Sofa, CafeArt.Plum, Mount.Floor, 0.8f, 1.0f),
        }),
        new("RightTable", new Vector3(1.7f, 0f, 0.5f), 90f, new[]
        {
            new Piece("bistro_table", 7, 450, false, CafePieces.BistroTable, CafeIcons.Kind.Table, CafeArt.Black, 1),
            new Piece("booth", 14, 1500, false, CafePieces.Booth, CafeIcons.Kind.Booth, CafeArt.Teal, 2),
            Edition("booth_gilded", 27, 13000, false, Grade.Gilded, CafePieces.Booth, CafeIcons.Kind.Booth, CafeArt.Teal, Mount.Floor, 0.8f, 1.3f),
            Edition("booth_crystal", 35, 60000, false, Grade.Crystal, CafePieces.Booth, CafeIcons.Kind.Booth, CafeArt.Teal, Mount.Floor, 0.8f, 1.3f),
            Edition("booth_royal", 43, 320000, false, Grade.Royal, CafePieces.Booth, CafeIcons.Kind.Booth, CafeArt.Teal, Mount.Floor, 0.8f, 1.3f),
        }),
    };

    /// <summary>A later tier of a spot: its grandest piece as an edition of <paramref name="grade"/>, offered from the
    /// grade's level on.</summary>
    private static Piece Edition(string id, int order, int cost, bool rewarded, Grade grade, Action<Transform> best, CafeIcons.Kind icon,
        Color tint, Mount mount, float radius, float top) =>
        new(id, order, cost, rewarded, CafeEditions.Of(best, grade, mount, radius, top), icon, tint, 3 + (int)grade, CafeEditions.OpenLevelOf(grade));

    /// <summary>The piece with <paramref name="id"/>, or null.</summary>
    public static Piece? Find(string id)
    {
        // A linear search in table order, with an exact, case-sensitive match on the id. The first
        // match wins, so a second piece given the same id could never be found here; ids must stay
        // unique across all spots, not just within one. Finding rug_small passes the 24 pieces of
        // the first four spots and returns the 25th, and the return ends the walk there.
        foreach (var piece in AllPieces())
            if (piece.Id == id) return piece;
        // Reached only after every piece has been compared, so an unknown id costs the full walk.
        // A null id ends here as well, because no piece has a null Id.
        return null;
    }

    /// <summary>
    /// Lazy: nothing runs until the result is enumerated, and each enumeration walks the table
    /// again from the first spot. A caller that loops often, or needs a count or an index, does
    /// better to keep its own list.
    /// </summary>
    public static IEnumerable<Piece> AllPieces()
    {
        // Pieces come out spot by spot, not in opening order: the counter's six give Order 0, 8,
        // 16, 20, 28 and 36 before the coffee machine's first gives 1. Sort by Order wherever the
        // upgrade sequence matters.
        foreach (var spot in Spots)
            foreach (var piece in spot.Pieces) yield return piece;
    }
}
