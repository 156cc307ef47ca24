namespace Scripts.Content.Levels;

/// <summary>An item kind that cuts the road: the road is built with no ground between the gap's two ends.</summary>
public interface IRoadGapKind
{
    /// <summary>Start and end of the gap along the track, in the level's space.</summary>
    (float Start, float End) GetGap(LevelItem item);
}
