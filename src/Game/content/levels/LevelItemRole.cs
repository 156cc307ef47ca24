namespace Scripts.Content.Levels;

/// <summary>How a placed item matters to a hand that runs into it.</summary>
public enum LevelItemRole
{
    Neutral = 0,
    Collect = 1,
    Avoid = 2,
}
