/*
 * Checks the numbering of the tower's boards, the choice of board for a score, the high score
 * badge and the text signs. Tower() builds the boards and registers them with the static
 * RankHelper, which the lookups then read; that registry is shared, so it is cleared before each
 * numbering. The two sign tests need no tower: they compare which pictures and materials signs
 * share, and check that changing one sign does not alter another.
 */
using System.Globalization;
using Engine;
using Scripts.Content.Track;
using Scripts.InGame.Finish;

namespace Game.Tests.Track;

public class RankTowerTests : TrackTestBase
{
    /// <summary>Step 0.5 from 0, two groups of three small boards, as the bonus trigger numbers them.</summary>
    private static List<RankRoot> Tower()
    {
        // The signs show values such as "0.5"; a culture with a decimal comma would write them
        // differently and break the text check.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var builder = new RankTowerBuilder { Groups = 2, SmallBoardsPerGroup = 3 };
        var root = new SceneObject("Tower");
        var groups = builder.Build(root.Transform, 0f, new HighScoreBadgeTemplate(), TrackArt.Lit(Color.Red));
        // Must come before the numbering: a value that is already registered keeps its first
        // board, so leftovers from an earlier tower would win over the new boards.
        RankHelper.ClearRanks();
        RankHelper.OffsetValue = 0.5f;
        var n = 0f;
        // Each group returns the number at which the next one starts. The first takes 0, 0.5, 1
        // and 2 and returns 2.5; the second takes 2.5, 3, 3.5 and 4.5 and returns 5.
        foreach (var g in groups) n = g.SetPreRankNumbers(n, 0.5f);
        Assert.Equal(5f, n);
        return groups;
    }

    [Fact]
    public void Groups_number_their_small_boards_in_steps_and_the_big_board_two_steps_above_the_last()
    {
        var groups = Tower();

        Assert.Equal(new[] { 0f, 0.5f, 1f }, groups[0].preRankList.Select(b => b.RankValue));
        Assert.Equal(2f, groups[0].rankBase!.RankValue);
        Assert.Equal(new[] { 2.5f, 3f, 3.5f }, groups[1].preRankList.Select(b => b.RankValue));
        Assert.Equal(4.5f, groups[1].rankBase!.RankValue);
        // The board for zero shows words in place of a number.
        Assert.Equal(new[] { "NOT MUCH", "0.5", "1" }, groups[0].preRankList.Select(b => b.rankNumber!.Text));
        Assert.Null(RankHelper.GetRank(1.5f)); // the step below a big board belongs to no board
    }

    /// <summary>
    /// The score is rounded to the nearest 0.5 and then looked up. 2.6 is 5.2 steps, rounds to 5
    /// and gives 2.5; 3.8 is 7.6 steps, rounds to 8 and gives 4, which no board has, so the big
    /// board at 4.5 is taken.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f)]
    [InlineData(1.3f, 2f)]   // rounds to 1.5, which no board has: the big board above
    [InlineData(1.25f, 1f)]  // an exact half rounds down
    [InlineData(40f, 4.5f)]  // above the top: the top board
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]    // below the bottom: the bottom board
    [InlineData(3.8f, 4.5f)]
    [InlineData(2.6f, 2.5f)]
    public void The_money_reaches_the_board_it_rounds_to(float score, float board)
    {
        Tower();
        Assert.Equal(board, RankHelper.GetCurrentRank(score).RankValue);
    }

    [Fact]
    public void A_second_board_with_a_registered_value_leaves_the_first_in_place_and_an_empty_tower_fails()
    {
        var groups = Tower();
        var extra = new SceneObject("Extra").AddComponent<PreRankBase>();
        extra.SetRank(1f);
        // The board at index 2 of the first group was registered with 1 first, so the lookup still
        // finds it.
        Assert.Same(groups[0].preRankList[2], RankHelper.GetRank(1f));

        RankHelper.ClearRanks();
        Assert.Throws<InvalidOperationException>(() => RankHelper.GetCurrentRank(3f));
    }

    [Fact]
    public void The_badge_goes_on_a_board_once_with_its_look_and_a_wider_board()
    {
        var groups = Tower();
        Frames(1);
        var big = groups[0].rankBase!;
        var small = groups[1].preRankList[2];
        var bigWidth = big.meshRenderer!.Transform.LocalScale.X;
        var smallWidth = small.meshRenderer!.Transform.LocalScale.X;

        big.SetHighScore();
        // The second call must change nothing: one badge, and the board widened by 0.25 once, not
        // by 0.5.
        big.SetHighScore();
        small.SetHighScore();

        Assert.NotNull(big.HighScoreInstance);
        Assert.Single(big.SceneObject.GetComponentsInChildren<HighScore>());
        Assert.Equal(bigWidth + 0.25f, big.meshRenderer.Transform.LocalScale.X, 4);
        // A small board grows by 1 where a big one grows by 0.25.
        Assert.Equal(smallWidth + 1f, small.meshRenderer.Transform.LocalScale.X, 4);
        Assert.Same(big.highScoreMaterial, big.meshRenderer.SharedMaterial);
        Assert.Same(big.Transform, big.HighScoreInstance!.Transform.Parent);
        Assert.Equal(big.GetPosition(), big.HighScoreInstance.Transform.Position);
    }

    [Fact]
    public void Signs_with_the_same_text_share_one_picture_and_each_keeps_its_own_tint_and_size()
    {
        var a = new SceneObject("A").AddComponent(new BoardText { Height = 0.5f, Color = Color.Red });
        var b = new SceneObject("B").AddComponent(new BoardText { Height = 1f, Color = Color.Blue });
        a.Text = "12.5";
        b.Text = "12.5";
        Assert.Same(a.Picture, b.Picture);
        // Both signs use one picture with the same proportions, so twice the height gives twice
        // the width.
        Assert.Equal(2f * a.Size.X, b.Size.X, 4);
        Assert.NotEqual(a.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material!.Color, b.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material!.Color);

        b.Text = "7";
        Assert.NotSame(a.Picture, b.Picture);
        // One character needs a narrower picture than the four of "12.5".
        Assert.True(b.Picture!.Width < a.Picture!.Width);
        b.Bold = false;
        var thin = b.Picture;
        b.Bold = true;
        // Weight counts as well as text: the same "7" in bold and in thin uses two pictures.
        Assert.NotSame(thin, b.Picture);
    }

    [Fact]
    public void Signs_with_the_same_text_and_tint_draw_one_material_and_a_recoloured_sign_leaves_the_others_as_they_were()
    {
        static MeshRenderer Drawn(BoardText sign) => sign.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        var a = new SceneObject("A").AddComponent(new BoardText { Color = Color.White });
        var b = new SceneObject("B").AddComponent(new BoardText { Color = Color.White });
        a.Text = "40";
        b.Text = "40";
        Assert.Same(Drawn(a).SharedMaterial, Drawn(b).SharedMaterial);

        // Both signs start on one shared material, then one changes its colour and the other its
        // text. Writing either change into the shared material would show up on the other sign, so
        // each must end with its own colour and picture.
        a.Color = Color.Red;
        b.Text = "41";
        Assert.Equal(Color.Red, Drawn(a).SharedMaterial!.Color);
        Assert.Same(a.Picture, Drawn(a).SharedMaterial!.MainTexture);
        Assert.Equal(Color.White, Drawn(b).SharedMaterial!.Color);
        Assert.Same(b.Picture, Drawn(b).SharedMaterial!.MainTexture);
        Assert.NotSame(a.Picture, b.Picture);
    }
}
