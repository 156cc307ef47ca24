/*
 * Lists, as fixed data, where furniture can stand in the café and which pieces can fill each
 * place. A spot gives the position and turn, and its pieces run from plainest to grandest. Each
 * piece carries a builder from CafePieces that is only called when someone invokes it, and the
 * kind, tint and tier from which CafeIcons paints its button picture. AllPieces flattens the table
 * for callers that don't care about spots.
 */
using System.Numerics;
using Engine;

namespace Scripts.Content.Cafe;

/// <summary>
/// The café's spots and their pieces in upgrade order, with the default opening order and prices: every spot's
/// first piece comes first and cheap (100 to 450), then the second pieces, then the grand ones (up to 3500). The
/// velvet sofa and the grand espresso machine are earned by watching an ad.
/// </summary>
public static class CafeCatalogue
{
    /// <summary>
    /// Id must be unique, because CafeIcons caches pictures by it: two pieces sharing one would
    /// show the same picture. Order runs across all spots, while Tier counts within one spot from 1
    /// and becomes the number of stars.
    /// </summary>
    public sealed record Piece(string Id, int Order, int Cost, bool Rewarded, Action<Transform> Build, CafeIcons.Kind Icon, Color Tint, int Tier);

    /// <summary>
    /// Pieces must stay in upgrade order, with Tier equal to the array index plus one.
    /// </summary>
    public sealed record Spot(string Name, Vector3 Position, float Yaw, Piece[] Pieces);

    /// <summary>
    /// The Order values 0 to 19 are each used once, and Cost rises with them, from 100 at 0 to 3500
    /// at 19; a new piece has to fit both sequences. Rewarded pieces carry a cost too. The coffee
    /// machine's spot is at floor level although it stands on the counter, because its builders add
    /// the counter's height themselves; raising the spot would lift the machine twice.
    /// </summary>
    public static readonly Spot[] Spots =
    {
        new("Counter", new Vector3(1.1f, 0f, -2.6f), 0f, new[]
        {
            new Piece("counter_plain", 0, 100, false, CafePieces.CounterPlain, CafeIcons.Kind.Counter, CafeArt.Pine, 1),
            new Piece("counter_wood", 8, 600, false, CafePieces.CounterWood, CafeIcons.Kind.Counter, CafeArt.Walnut, 2),
            new Piece("counter_deluxe", 16, 2200, false, CafePieces.CounterDeluxe, CafeIcons.Kind.Counter, CafeArt.DarkWood, 3),
        }),
        new("CoffeeMachine", new Vector3(1.9f, 0f, -2.65f), 0f, new[]
        {
            new Piece("machine_drip", 1, 150, false, CafePieces.MachineDrip, CafeIcons.Kind.Machine, CafeArt.Black, 1),
            new Piece("machine_espresso", 9, 750, false, CafePieces.MachineEspresso, CafeIcons.Kind.Machine, CafeArt.Chrome, 2),
            new Piece("machine_grand", 19, 3500, true, CafePieces.MachineGrand, CafeIcons.Kind.Machine, CafeArt.Copper, 3),
        }),
        new("LeftTable", new Vector3(-2.0f, 0f, -0.7f), 0f, new[]
        {
            new Piece("table_simple", 2, 200, false, CafePieces.TableSimple, CafeIcons.Kind.Table, CafeArt.Pine, 1),
            new Piece("table_round", 10, 900, false, CafePieces.TableRound, CafeIcons.Kind.Table, CafeArt.Oak, 2),
            new Piece("table_dinner", 17, 2600, false, CafePieces.TableDinner, CafeIcons.Kind.Table, CafeArt.Red, 3),
        }),
        new("Plant", new Vector3(-2.9f, 0f, -2.9f), 0f, new[]
        {
            new Piece("plant_sprout", 3, 250, false, CafePieces.PlantSprout, CafeIcons.Kind.Plant, CafeArt.Terracotta, 1),
            new Piece("plant_bush", 11, 1000, false, CafePieces.PlantBush, CafeIcons.Kind.Plant, CafeArt.Leaf, 2),
            new Piece("plant_tree", 18, 3000, false, CafePieces.PlantTree, CafeIcons.Kind.Plant, CafeArt.DeepLeaf, 3),
        }),
        new("Rug", new Vector3(-0.2f, 0f, 0.1f), 0f, new[]
        {
            new Piece("rug_small", 4, 300, false, CafePieces.RugSmall, CafeIcons.Kind.Rug, Color.FromHex("#D8C7A6"), 1),
            new Piece("rug_pattern", 13, 1200, false, CafePieces.RugPattern, CafeIcons.Kind.Rug, CafeArt.Red, 2),
        }),
        new("WallSign", new Vector3(-0.5f, 1.85f, -3.4f), 0f, new[]
        {
            new Piece("sign_board", 5, 350, false, CafePieces.SignBoard, CafeIcons.Kind.Sign, Color.FromHex("#27402F"), 1),
            new Piece("sign_neon", 15, 1800, false, CafePieces.SignNeon, CafeIcons.Kind.Sign, Color.FromHex("#FF5FA2"), 2),
        }),
        new("Sofa", new Vector3(-1.2f, 0f, -2.75f), 0f, new[]
        {
            new Piece("bench", 6, 400, false, CafePieces.Bench, CafeIcons.Kind.Sofa, CafeArt.Pine, 1),
            new Piece("sofa_velvet", 12, 1100, true, CafePieces.SofaVelvet, CafeIcons.Kind.Sofa, CafeArt.Plum, 2),
        }),
        new("RightTable", new Vector3(1.7f, 0f, 0.5f), 90f, new[]
        {
            new Piece("bistro_table", 7, 450, false, CafePieces.BistroTable, CafeIcons.Kind.Table, CafeArt.Black, 1),
            new Piece("booth", 14, 1500, false, CafePieces.Booth, CafeIcons.Kind.Booth, CafeArt.Teal, 2),
        }),
    };

    /// <summary>
    /// Yields spot by spot, not in opening order: the first three are the counters, with Order 0, 8
    /// and 16. Sort by Order where the opening sequence matters.
    /// </summary>
    public static IEnumerable<Piece> AllPieces()
    {
        foreach (var spot in Spots)
            foreach (var piece in spot.Pieces) yield return piece;
    }
}
