using Scripts.Content.Track;

namespace Scripts.Content.Levels;

/// <summary>
/// Every kind of item a level file may place, in one list. A new kind is one class implementing
/// <see cref="ILevelItemKind"/> and one line here.
/// </summary>
public static class LevelItemCatalogue
{
    public static readonly IReadOnlyList<ILevelItemKind> Kinds = new ILevelItemKind[]
    {
        new CupItemKind(),
        new CupRowItemKind(),
        new FillerItemKind(),
        TrackItemKinds.Lid,
        TrackItemKinds.Sleeve,
        TrackItemKinds.Door,
        TrackItemKinds.Pos,
        TrackItemKinds.Hole,
        TrackItemKinds.Wall,
        TrackItemKinds.Stomper,
        TrackItemKinds.Ramp,
        TrackItemKinds.Customer,
        TrackItemKinds.KillZone,
        TrackItemKinds.Rush,
        TrackItemKinds.Finish,
    };

    public static ILevelItemKind? Find(string typeName)
    {
        for (var i = 0; i < Kinds.Count; i++)
            if (string.Equals(Kinds[i].TypeName, typeName, StringComparison.Ordinal)) return Kinds[i];
        return null;
    }
}
