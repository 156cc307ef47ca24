/*
 * Checks the life of a cup: joining the column, gaining value, being upgraded, knocked off, sold
 * or refused. Most tests call StartLevel for a player with a column of cups, drive BuckStack
 * methods directly and then compare the cup's BuckValue with the player's CurrentValue and
 * StackList. Free cups come from FreeCupAt, which needs a level already started. Money popups are
 * read from the static FloatingNumbers pool, so tests clear it when earlier popups would blur the
 * result. Timed behaviour is checked by stepping frames or fixed physics steps.
 */
using TestSupport;
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

public class BuckStackTests : RunnerFixture
{
    /// <summary>
    /// The pool is static and outlives a test. xUnit builds a new instance of the class for each
    /// test, so this runs before every one of them.
    /// </summary>
    public BuckStackTests() => FloatingNumbers.Clear();

    /// <summary>
    /// Puts a cup under the current level at a position local to it, so StartLevel has to come
    /// first. Two frames run before the cup is handed back.
    /// </summary>
    private static BuckStack FreeCupAt(float x, float z)
    {
        var level = Singleton.Get<LevelManager>()!.CurrentLevel!.Transform;
        var cup = CupTemplate.Instance.Instantiate(level).GetComponent<BuckStack>()!;
        cup.Transform.LocalPosition = new Vector3(x, 0f, z);
        Frames(2);
        return cup;
    }

    /// <summary>
    /// Lists the texts of active popups in pool order. It ignores Progress, so a popup that has
    /// finished but is still active counts too.
    /// </summary>
    private static string[] NumbersShown()
    {
        var shown = new List<string>();
        foreach (var n in FloatingNumbers.All)
            if (n.Active) shown.Add(n.Text);
        return shown.ToArray();
    }

    /// <summary>
    /// Calls AddToPlayer directly instead of waiting for a collision, then runs one frame. The
    /// player may refuse the cup, so callers check TargetPlayer themselves.
    /// </summary>
    private static void Join(Player player, BuckStack cup)
    {
        cup.AddToPlayer(player, false);
        Frames(1);
    }

    [Fact]
    public void A_starting_cup_gets_its_collect_value_silently()
    {
        var player = StartLevel(multiplier: 1.5f, startCups: 2);
        // A cup is worth 10 at multiplier 1, so 10 × 1.5 = 15 each and 30 for the two.
        Assert.Equal(new[] { 15, 15 }, player.StackList.Select(c => c.BuckValue));
        Assert.Equal(30, player.CurrentValue);
        Assert.Empty(NumbersShown());
        Assert.Equal("30", player.totalValueText!.Text);
    }

    [Fact]
    public void A_new_cup_look_keeps_the_money_shown_over_the_hand()
    {
        var player = StartLevel(multiplier: 1.5f, startCups: 2);
        var level = Singleton.Get<LevelManager>()!.CurrentLevel!.GetComponent<TallyCore.Scripts.LevelMono>()!;
        // Both events refresh the look of cups already carried. If either paid the collect value
        // again, the total would move away from 30.
        level.FireOnNewBuckSelected(this);
        level.FireOnBuckSetSelected(this);
        Frames(1);
        Assert.Equal(new[] { 15, 15 }, player.StackList.Select(c => c.BuckValue));
        Assert.Equal(30, player.CurrentValue);
        Assert.Equal("30", player.totalValueText!.Text);
    }

    [Fact]
    public void With_m_one_and_a_half_a_new_cup_is_worth_fifteen_and_shows_it()
    {
        var player = StartLevel(multiplier: 1.5f);
        var cup = FreeCupAt(0f, 30f);
        Join(player, cup);
        Assert.Equal(15, cup.BuckValue);
        // The starting cup brought 15 silently and the new one adds 15, which is why the total is
        // 30 but only one "15" is on show.
        Assert.Equal(30, player.CurrentValue);
        Assert.Equal(new[] { "15" }, NumbersShown());
        Assert.Same(player, cup.TargetPlayer);
        Assert.False(cup.CanHitPlayer);
    }

    [Fact]
    public void Upgrades_carry_about_the_old_level_times_the_value_ten_twenty_fifty_nine()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        Assert.Equal(10, cup.BuckValue);
        cup.UpgradeBuck();
        Assert.Equal((2, 20), (cup.CurrentBuckLevel, cup.BuckValue));
        cup.UpgradeBuck();
        // The expected value is 59, not the 20 + 2 × 20 = 60 that the plain rule would give. The
        // exact number is pinned here, so a change in how the gain is rounded will show.
        Assert.Equal((3, 59), (cup.CurrentBuckLevel, cup.BuckValue));
        Assert.Equal(59, player.CurrentValue);
        // An upgrade switches models: the level three model is now active and the first in the
        // list is turned off.
        Assert.Equal(3, cup.CurrentBuckModel!.buckLevel);
        Assert.True(cup.CurrentBuckModel.SceneObject.ActiveSelf);
        Assert.False(cup.BuckModelList[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_lid_price_of_two_on_a_level_three_cup_adds_six_and_shows_six()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        cup.UpgradeBuck();
        cup.UpgradeBuck();
        // Drops popups left from the upgrades, so the lid's number is the only one that can be
        // found.
        FloatingNumbers.Clear();
        var before = cup.BuckValue;

        cup.ShowLid(2);
        // The price is multiplied by the cup's level: 2 × 3 = 6.
        Assert.Equal(before + 6, cup.BuckValue);
        Assert.Equal(new[] { "6" }, NumbersShown());
        Assert.True(cup.CurrentBuckModel!.LidObject!.ActiveSelf);
        cup.ShowLid(2);
        Assert.Equal(before + 6, cup.BuckValue); // a lid is paid once
    }

    [Fact]
    public void Each_cup_shows_one_number_that_adds_up_gains_coming_while_it_is_up()
    {
        var player = StartLevel(multiplier: 1f, startCups: 2);
        var (first, second) = (player.StackList[0], player.StackList[1]);
        FloatingNumbers.Clear();
        // Leaves out popups whose Progress has reached 1, even if still active, and sorts the
        // texts so that pool order does not matter.
        string[] Showing() => FloatingNumbers.All.Where(n => n.Active && n.Progress < 1f).Select(n => n.Text).OrderBy(t => t).ToArray();

        first.SpawnDamage(3, true, true, false);
        Frames(6);
        // Six frames are a tenth of a second, so the first number is still up and this gain joins
        // it: 3 + 3 = 6.
        first.SpawnDamage(3, true, true, false);
        Frames(6);
        first.SpawnDamage(0, true, true, false); // a spoiling portion adds nothing and raises no second number
        second.SpawnDamage(2, true, true, false);
        Assert.Equal(new[] { "2", "6" }, Showing());

        first.SpawnDamage(first.BuckValue, false, true, false); // a whole value takes the number's place
        Assert.Equal(new[] { first.BuckValue.ToString(), "2" }.OrderBy(t => t), Showing());

        // After a second the old number is finished, so the next gain must start again at 3 and
        // not add to the earlier sum.
        Frames(60);
        Assert.Empty(Showing());
        first.SpawnDamage(3, true, true, false);
        Assert.Equal(new[] { "3" }, Showing());
    }

    [Theory]
    [InlineData(1.25f, 2, 2)]  // 2.5 goes to the even 2
    [InlineData(1.5f, 1, 2)]   // 1.5 goes to the even 2
    [InlineData(1.5f, 3, 4)]   // 4.5 goes to the even 4
    [InlineData(1.5f, 5, 8)]   // 7.5 goes to the even 8
    [InlineData(1.1f, 3, 3)]   // 3.3 goes to the nearest, 3
    public void Money_from_a_multiplied_price_rounds_halves_to_even(float m, int price, int expected)
    {
        var player = StartLevel(multiplier: m);
        var cup = player.StackList[0];
        var before = cup.BuckValue;
        cup.SpawnDamage(price, true, false, false);
        // Only the difference is compared, because the starting value also depends on the
        // multiplier. The cup is at level one, so the level does not scale the price.
        Assert.Equal(expected, cup.BuckValue - before);
    }

    [Fact]
    public void After_an_upgrade_the_new_model_wears_the_old_lid_and_sleeve_but_a_sleeve_can_be_paid_again()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        cup.ShowLid(1);
        cup.ShowSleeve(null, 1);
        cup.UpgradeBuck();
        var model = cup.CurrentBuckModel!;
        // The look carries over to the new model but IsSleeved does not. That is what lets the
        // sleeve be paid a second time below, while the lid stays paid.
        Assert.True(model.LidObject!.ActiveSelf && model.SleeveObject!.ActiveSelf);
        Assert.False(model.IsSleeved);

        var value = cup.BuckValue;
        cup.ShowSleeve(null, 1);
        Assert.Equal(value + 2, cup.BuckValue); // rounded(1) × level 2
        cup.ShowLid(1);
        Assert.Equal(value + 2, cup.BuckValue);
    }

    [Fact]
    public void At_the_top_level_an_upgrade_changes_nothing_but_locks_selling_for_two_seconds()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        cup.UpgradeBuck();
        cup.UpgradeBuck();
        // Two and a half seconds, long enough for any selling lock from the two real upgrades to
        // run out. The lock seen below must then come from the third call.
        Frames(150);
        var value = cup.BuckValue;
        var model = cup.CurrentBuckModel;

        cup.UpgradeBuck();
        Assert.Equal((3, value), (cup.CurrentBuckLevel, cup.BuckValue));
        Assert.Same(model, cup.CurrentBuckModel);
        Assert.False(cup.CanSell);
        var machine = new SceneObject("Machine").Transform;
        // While the lock holds, SellBuck leaves the cup where it is.
        cup.SellBuck(machine);
        Assert.Same(player, cup.TargetPlayer); // still in the column
        // 125 frames at 60 a second are about 2.08 s, just past the end of the lock.
        for (var i = 0; i < 125; i++) Loop.RunFrame(Frame);
        Assert.True(cup.CanSell);
    }

    [Fact]
    public void A_cup_knocked_off_and_picked_up_again_keeps_its_value()
    {
        var player = StartLevel(startCups: 2);
        var cup = player.StackList[1];
        cup.BuckValue = 40;
        // Kept equal to the sum of the cups, 10 + 40, since the cup's value was set by hand.
        // Knocking the cup off then takes away 40 and leaves 10.
        player.CurrentValue = 50;
        cup.RemoveFromPlayerOnInteract(false, false, false);
        // Makes the knocked-off cup collectable again before it is offered to the player.
        cup.TurnAvailable();
        Assert.Equal(10, player.CurrentValue);
        FloatingNumbers.Clear();

        Join(player, cup);
        // The cup comes back with its own 40 and not with a fresh collect value of 10.
        Assert.Equal(40, cup.BuckValue);
        Assert.Equal(50, player.CurrentValue);
        Assert.Equal(new[] { "40" }, NumbersShown());
    }

    [Fact]
    public void Losing_the_middle_of_five_with_cutting_scatters_the_two_above_for_half_a_second()
    {
        var player = StartLevel(startCups: 5);
        Frames(5);
        var cups = player.StackList.ToArray();
        // The second argument asks for cutting: the cups above the lost one leave the column too.
        // Of five cups worth 10 each, two remain, which gives the 20 checked below.
        cups[2].RemoveFromPlayerOnInteract(false, true, false);

        Assert.Equal(new[] { cups[0], cups[1] }, player.StackList);
        // Each remaining cup hangs from the slot with its own index in the column.
        Assert.Same(player.boingTransformList[0], cups[0].Transform.Parent);
        Assert.Same(player.boingTransformList[1], cups[1].Transform.Parent);
        Assert.Null(cups[2].TargetPlayer);
        foreach (var flying in new[] { cups[3], cups[4] })
        {
            Assert.True(flying.IsFlying);
            Assert.True(flying.CanHitPlayer);
        }
        Assert.Equal(20, player.CurrentValue);

        // 0.5 s of physics: the cups may be collected in the last fifth only, and land after 25 steps.
        Loop.Reset(); // no part-step left over from earlier frames
        for (var step = 1; step <= 25; step++)
        {
            Loop.RunFrame(Clock.FixedDeltaTime);
            // Steps 1 to 19 refuse interaction and steps 20 to 25 allow it, so the window opens at
            // 0.4 s of the 0.5 s flight.
            Assert.Equal(step >= 20, cups[3].CanInteract);
        }
        Assert.False(cups[3].IsFlying);
        var landing = cups[3].ExplodeTargetPosition;
        // Height is left out: only X and Z have to match the landing spot chosen when the cup was
        // scattered.
        Assert.Equal(new Vector2(landing.X, landing.Z), new Vector2(cups[3].Transform.Position.X, cups[3].Transform.Position.Z));
        Assert.InRange(landing.Z - cups[3].Transform.Position.Z, -0.001f, 0.001f);
        Assert.InRange(MathF.Abs(landing.X), 0f, player.XBound);
    }

    [Fact]
    public void A_dead_top_entry_does_not_block_later_losses()
    {
        var player = StartLevel(startCups: 3);
        var cups = player.StackList.ToArray();
        // The destroyed cup was the top entry of the column, so the cut below has to get past it.
        SceneObject.Destroy(cups[2].SceneObject);

        cups[1].RemoveFromPlayerOnInteract(false, true, false);
        // The dead entry is gone from the list as well as the cup that was hit.
        Assert.Equal(new[] { cups[0] }, player.StackList);
        Assert.Null(cups[1].TargetPlayer);
    }

    [Fact]
    public void A_full_column_refuses_a_cup_which_stays_free_and_joins_once_there_is_room()
    {
        var player = StartLevel(startCups: HandTemplate.SlotCount);
        Assert.Equal(HandTemplate.SlotCount, player.StackList.Count);
        var cup = FreeCupAt(2f, 60f);
        var value = player.CurrentValue;

        Join(player, cup);
        // A refused cup stays collectable, with no owner and no money paid, which is what allows
        // the second try at the end of the test.
        Assert.True(cup.CanHitPlayer);
        Assert.Null(cup.TargetPlayer);
        Assert.Equal(value, player.CurrentValue);
        Assert.Contains(FloatingNumbers.All, f => f.Active && f.Text == BuckStack.ColumnFullText);

        // More cups turned away: each is counted, the log notes only the first, and nothing is an error.
        Join(player, FreeCupAt(-2f, 62f));
        Join(player, FreeCupAt(0f, 64f));
        // One refusal from the first cup and one from each of the two others.
        Assert.Equal(3, player.RefusedCount);
        Assert.Single(Log.Recent, l => l.Contains("column is full"));
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[Error]") && l.Contains("Cup could not join"));

        // Taking off the top cup frees exactly one slot, and the cup refused earlier fills it.
        player.StackList[^1].RemoveFromPlayerOnInteract(false, false, false);
        Join(player, cup);
        Assert.Same(player, cup.TargetPlayer);
        Assert.Equal(HandTemplate.SlotCount, player.StackList.Count);
    }

    [Fact]
    public void A_full_column_pops_and_buzzes_once_per_cup_and_at_most_once_a_second()
    {
        var player = StartLevel(startCups: HandTemplate.SlotCount);
        var first = FreeCupAt(2f, 60f);
        var second = FreeCupAt(-2f, 62f);
        var pops = 0;
        void Touch(BuckStack cup)
        {
            cup.AddToPlayer(player, false);
            // A new popup is known by its spawn time being the current clock time. This must run
            // before the frame below moves the clock, or no popup would ever match.
            if (FloatingNumbers.All.Any(f => f.Active && f.Text == BuckStack.ColumnFullText && f.SpawnTime == Clock.Time)) pops++;
            Frames(1);
        }

        // (cup, seconds waited before the touch, pops seen so far)
        var steps = new (BuckStack Cup, float Wait, int Pops)[]
        {
            (first, 0f, 1),   // the first contact says it
            (first, 0f, 1),   // the same cup rubbing on: silent
            (second, 0f, 1),  // another cup within the second: silent
            (first, 1.2f, 1), // the first cup again, much later: it has said it already
            (second, 0f, 2),  // the second cup after the pause: it says it now
            (second, 1.2f, 2),
        };
        foreach (var (cup, wait, expected) in steps)
        {
            // A wait of 1.2 s becomes 72 frames, safely over the one-second pause between
            // messages.
            Frames((int)(wait * 60f));
            Touch(cup);
            // The second cup's silent touch in step three does not use up its message: it still
            // pops in step five, once the pause is over.
            Assert.Equal(expected, pops);
        }
        // Silent touches count as refusals too, so all six are recorded although only two popped.
        Assert.Equal(steps.Length, player.RefusedCount);
    }

    [Fact]
    public void A_free_cup_touched_by_a_cup_that_left_its_hand_stays_free()
    {
        var player = StartLevel(startCups: 2);
        var sold = player.StackList[1];
        var machine = new SceneObject("Machine").Transform;
        sold.SellBuck(machine);
        // Places the sold cup 0.3 units from the free one and lets frames run, so that they touch.
        // A cup that has left the column must not collect for its former owner.
        sold.Transform.Position = new Vector3(-2f, 0f, 80f);
        var free = FreeCupAt(-2f, 80.3f);
        Frames(3);

        Assert.True(free.CanHitPlayer);
        Assert.Null(free.TargetPlayer);
    }

    [Fact]
    public void A_free_cup_joins_when_the_hand_or_a_carried_cup_runs_into_it()
    {
        var player = StartLevel(items: "[ { \"type\": \"cup\", \"z\": 6, \"x\": 0 }, { \"type\": \"cup\", \"z\": 20, \"x\": 0 } ]");
        // Stands in for the player's first touch, which sets the hand moving towards the two cups.
        player.OnFirstTouch(null, EventArgs.Empty);
        Until.Reached(() => player.StackList.Count >= 3, "the hand to carry three cups", () => Frames(1), 300);
        Assert.Equal(3, player.StackList.Count);
        // The starting cup is in the column but is not counted as collected.
        Assert.Equal(2, player.CollectedCount);
        Assert.Equal(30, player.CurrentValue);
    }

    [Fact]
    public void A_joining_cup_starts_a_bounce_wave_from_the_top_down()
    {
        var player = StartLevel(startCups: 3);
        var cup = FreeCupAt(0f, 50f);
        cup.AddToPlayer(player, false);
        // Each cup waits 0.05 s longer than the one above it. The list runs from the bottom up, so
        // the new top cup has 0 and the lowest of four has 3 × 0.05 = 0.15.
        Assert.Equal(new[] { 0.15f, 0.1f, 0.05f, 0f }, player.StackList.Select(c => MathF.Round(c.BoingDelay, 4)));
    }

    [Fact]
    public void A_cup_below_the_height_limit_is_destroyed_even_without_a_destroy_effect()
    {
        StartLevel();
        var cup = FreeCupAt(0f, 40f);
        Assert.Null(cup.CurrentBuckModel!.destroyParticle);
        // Only the mesh root is moved, not the cup's own transform, so the height check has to
        // look at the mesh. One physics step is enough to remove the cup.
        cup.meshRoot!.Position = new Vector3(0f, -10.5f, 40f);
        Loop.RunFrame(Clock.FixedDeltaTime);
        Assert.True(cup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_cup_over_a_gap_falls_while_one_on_the_road_keeps_its_height()
    {
        StartLevel();
        var onRoad = FreeCupAt(0f, 30f);
        var offRoad = FreeCupAt(0f, 250f); // past the end of the road
        Frames(30);
        Assert.Equal(0f, onRoad.meshRoot!.Position.Y, 3);
        Assert.True(offRoad.meshRoot!.Position.Y < -0.5f);
    }
}
