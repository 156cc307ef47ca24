namespace Scripts.UI;

/// <summary>
/// The stars of the win panel: how much of the level's top money (the figure its tower is built to reach, about half
/// as much again as a good run) the player brought home. No money, no star.
/// </summary>
public static class StarRating
{
    public const int MaxStars = 3;

    /// <summary>Shares of the top money for two and for three stars.</summary>
    public const float TwoStars = 0.3f, ThreeStars = 0.55f;

    public static int For(int money, float topMoney)
    {
        if (money <= 0) return 0;
        if (topMoney <= 0f) return MaxStars;
        var share = money / topMoney;
        return share >= ThreeStars ? 3 : share >= TwoStars ? 2 : 1;
    }
}
