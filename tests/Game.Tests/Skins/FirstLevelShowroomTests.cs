namespace Game.Tests.Skins;

/// <summary>The first level's win: the default skins are the player's already, so no showroom offers them.</summary>
public class FirstLevelShowroomTests : AfterWinFixture
{
    [Fact]
    public void Winning_the_first_level_opens_no_showroom_and_unlocks_nothing()
    {
        StartScreens();
        Win(1);
        UntilShown();
        Frames(240);

        Assert.False(Popups.IsBusy);
        Assert.Null(Popups.Current);
        Assert.Empty(Record.UnlockedSkinList);
        Assert.Empty(Record.UnlockedHandSkinList);
        Assert.Empty(Record.UnlockedRecipeSkinList);
    }
}
