/*
 * Checks the customers beside the road: taking a cup, paying for it, slowing the hand, and moving
 * the arm toward the column and back. Two kinds of test are used. Some place the customer far down
 * the road and hand it contacts through TouchEnter, so that a single reaction can be checked;
 * others start the run with OnFirstTouch and let the hand reach the customer by itself. In both,
 * results are read only after the world has been stepped, since payment and arm movement take
 * time.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.InGame.Customer;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Track;

public class CustomerTests : TrackTestBase
{
    /// <summary>
    /// A stunning customer leaves the cup alone during the bonus run (fifth row), while one that
    /// only buys still takes it and pays (sixth row).
    /// </summary>
    [Theory]
    // canBuy, canStun, bonus money (-1: none), hand in its bonus run → taken, paid, hand speed after
    [InlineData(true, false, -1, false, true, "value", null)]
    [InlineData(false, false, -1, false, true, "none", null)]
    [InlineData(true, true, -1, false, true, "value", 3f)]
    [InlineData(true, false, 5, false, true, "value+5", null)]
    [InlineData(true, true, -1, true, false, "none", null)]
    [InlineData(true, false, 5, true, true, "value+5", null)]
    public void A_customer_takes_the_cup_it_meets_and_pays_as_it_is_set(bool canBuy, bool canStun, int bonus, bool bonusRun,
        bool taken, string paid, float? speed)
    {
        var rig = new RunnerRig(3);
        var pools = new SceneObject("NewPoolManager").AddComponent<NewPoolManager>();
        // The coin pool goes into the manager's list before the manager is looked up and the
        // spawner is created, so the pool is there when coins are needed for the payment.
        pools.poolObjects.Add(CoinSetup.Pool());
        Singleton.Get<NewPoolManager>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        CoinSetup.CreateSpawner(canvas.Transform);
        var customer = new CustomerTemplate { canBuy = canBuy, canStun = canStun, stunValue = 3f, bonusMoney = bonus }.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity)
            .GetComponent<CustomerHand>()!;
        RunnerRig.Step(1);
        if (bonusRun) rig.Player.OnBonusStarted();
        var cup = rig.Cup(2);
        // Value and speed are noted before the contact, because the contact may take the cup out
        // of the column and change the hand's speed.
        var value = cup.BuckValue;
        var speedBefore = rig.Player.CurrentMoveSpeed;

        TouchEnter(customer, RunnerRig.ColliderOf(cup));
        // The contact is handed over directly, as the customer stands at z 60. The 120 steps after
        // it, two seconds at 60 a second, leave time for the money to arrive in the score.
        RunnerRig.Step(120);

        Assert.Equal(taken, !rig.Player.StackList.Contains(cup));
        // A cup worth 10 gives 10 for "value", 15 for "value+5" and 0 for "none". A bonus of -1
        // adds nothing and is not subtracted.
        var expected = paid switch { "value" => value, "value+5" => value + 5, _ => 0 };
        Assert.Equal(expected, rig.Score.LevelScore);
        if (taken)
        {
            // A taken cup hangs on the customer, and both colliders are off, so neither the cup
            // nor the customer can be met a second time.
            Assert.Same(customer.buckTransform, cup.Transform.Parent);
            Assert.False(RunnerRig.ColliderOf(cup).Enabled);
            Assert.False(customer.GetComponent<Collider>()!.Enabled);
        }
        // The number in the row is not compared; a row that has one only asks that the hand is
        // slower than before.
        if (speed.HasValue) Assert.True(rig.Player.CurrentMoveSpeed < speedBefore);
    }

    [Fact]
    public void Once_the_hand_s_check_touches_it_the_arm_follows_the_top_cup_within_its_reach_and_pulls_back_without_cups()
    {
        var rig = new RunnerRig(2);
        var customer = new CustomerTemplate { clampValue = 2f, followSpeed = 5f }.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity)
            .GetComponent<CustomerHand>()!;
        var check = new SceneObject("Check");
        // Placed well behind the hand, so the check touches the customer only when the test says
        // so.
        check.Transform.Position = new Vector3(0f, 0f, -30f);
        check.AddComponent(new CustomerCheck { player = rig.Player });
        var checkCollider = check.AddComponent(new BoxCollider { IsTrigger = true });
        RunnerRig.Step(1);
        var arm = customer.rotationRoot!;
        var rest = arm.LocalPosition.X;

        RunnerRig.Step(30);
        Assert.Equal(rest, arm.LocalPosition.X); // not following yet
        TouchEnter(customer, checkCollider);
        RunnerRig.Step(120);
        var slotX = rig.Cup(1).Transform.Parent!.LocalPosition.X;
        Assert.True(customer.IsFollowing);
        // The arm aims at the slot of the top cup, limited to -0.5 on one side and clampValue,
        // here 2, on the other. One decimal is enough, as the arm closes in on its target
        // gradually.
        Assert.Equal(Math.Clamp(slotX, -0.5f, 2f), arm.LocalPosition.X, 1);
        // The sleeve keeps running from the palm to the shoulder wherever the arm went.
        var stretch = customer.GetComponent<CustomerArmStretch>()!;
        Assert.Equal(MathF.Abs(stretch.shoulderX - arm.LocalPosition.X) - stretch.palmInset, stretch.sleeve!.LocalScale.X, 4);

        while (rig.Player.StackList.Count > 0) rig.Player.StackList[^1].RemoveFromPlayerOnInteract(false, false, false);
        // The balance point works out at about 2.14, which is past the reach of 2 but short of the
        // pull's target of 3.
        RunnerRig.Step(240);
        // Pulled out past its reach: the pull toward 1.5 × the reach balances the follow toward the empty hand
        // at x = 0.6 / 0.28 with these speeds.
        Assert.Equal(0.6f / 0.28f, arm.LocalPosition.X, 2);
    }

    [Fact]
    public void The_running_hand_s_sensor_makes_a_customer_reach_for_the_column_before_the_cups_arrive()
    {
        var rig = new RunnerRig(3);
        var customer = new CustomerTemplate { clampValue = 2.2f }.Instantiate(new Vector3(0f, 0f, 40f), Quaternion.Identity)
            .GetComponent<CustomerHand>()!;
        var arm = customer.rotationRoot!;
        var rest = arm.LocalPosition.X;
        rig.Player.OnFirstTouch(null, EventArgs.Empty);

        var reachedBeforeTake = false;
        for (var frame = 0; frame < 60 * 10 && customer.TakenBuck == null; frame++)
        {
            RunnerRig.Step(1);
            // For this customer reaching out means moving toward smaller x, so more than one unit
            // below the rest position counts as a real reach and not as a small sway.
            if (customer.IsFollowing && arm.LocalPosition.X < rest - 1f) reachedBeforeTake = true;
        }

        Assert.True(reachedBeforeTake, "the arm never reached out over the road before taking a cup");
        Assert.NotNull(customer.TakenBuck);
        // Three cups less one: a customer takes a single cup although the whole column runs past
        // it.
        Assert.Equal(2, rig.Player.StackList.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arm_is_pulled_back_off_the_road_by_the_time_the_hand_runs_past(bool isLeft)
    {
        var rig = new RunnerRig(6);
        var customer = new CustomerTemplate { isLeft = isLeft, canBuy = true }.Instantiate(new Vector3(0f, 0f, 30f), Quaternion.Identity)
            .GetComponent<CustomerHand>()!;
        var palm = customer.rotationRoot!.Find("Palm")!;
        rig.Player.OnFirstTouch(null, EventArgs.Empty);

        var nearest = float.MaxValue;
        for (var frame = 0; frame < 60 * 10 && rig.Player.Transform.Position.Z < 31f; frame++)
        {
            RunnerRig.Step(1);
            // Measures only while the hand is within 0.6 units of the customer along the road. The
            // absolute distance lets the same check serve customers on the left and on the right.
            if (MathF.Abs(rig.Player.Transform.Position.Z - 30f) < 0.6f)
                nearest = MathF.Min(nearest, MathF.Abs(palm.Position.X - rig.Player.Transform.Position.X));
        }

        Assert.NotNull(customer.TakenBuck);
        Assert.True(nearest > 1.2f, $"the palm passed {nearest:0.00} from the hand's centre");
    }
}
