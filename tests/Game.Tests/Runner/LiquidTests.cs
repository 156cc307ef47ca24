/*
 * Checks how a cup's liquid reacts to pours: its fill, colour, payment, props, collider and
 * surface slosh. Most cases take the single carried cup from a started level, pour hand-made
 * fillers straight into it, and read the result from the liquid's own counters, its material and
 * the cup's value. One case instead lets the running hand carry the cup through a filler zone. The
 * slosh cases step frames, because the tilt only shows in the material after frames have run.
 */
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;

namespace Game.Tests.Runner;

public class LiquidTests : RunnerFixture
{
    /// <summary>
    /// Each call makes a new filler, so two pours of a kind usually come from different objects;
    /// what adds up must therefore be stored in the liquid, not in the filler. The defaults, half a
    /// cup at weight 1, let two pours fill a cup and give two kinds an equal share of the blend.
    /// </summary>
    private static LiquidFiller Filler(LiquidType type, float amount = 0.5f, int price = 1, float weight = 1f)
    {
        var filler = new SceneObject($"Filler {type}").AddComponent<LiquidFiller>();
        filler.liquidType = type;
        filler.fillAmount = amount;
        filler.pricePerTick = price;
        filler.fillWeight = weight;
        return filler;
    }

    /// <summary>
    /// StartLevel gives the hand one cup by default, so index 0 exists. The returned liquid belongs
    /// to the model the cup wears now; after an upgrade it has to be read again from the cup.
    /// </summary>
    private static (BuckStack Cup, LiquidBase Liquid) CarriedCup()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        return (cup, cup.CurrentBuckModel!.liquidBase!);
    }

    /// <summary>
    /// 0.4 + 0.4 gives 0.8, and another 0.5 would make 1.3 but is held at 1. CurrentFill is a share
    /// from 0 to 1, while the material gets it scaled by MaxFill, so a full cup shows exactly
    /// MaxFill.
    /// </summary>
    [Fact]
    public void Filling_adds_up_and_stops_at_full()
    {
        var (cup, liquid) = CarriedCup();
        Filler(LiquidType.Coffee, 0.4f).Pour(cup);
        Filler(LiquidType.Coffee, 0.4f).Pour(cup);
        Assert.Equal(0.8f, liquid.CurrentFill, 4);
        Filler(LiquidType.Coffee, 0.5f).Pour(cup);
        Assert.Equal(1f, liquid.CurrentFill);
        Assert.Equal(liquid.MaxFill, liquid.LiquidMaterial!.GetFloat(LiquidBase.FillKey));
    }

    [Fact]
    public void A_full_cup_filled_again_makes_its_liquid_solid_once_and_changes_nothing_else()
    {
        var (cup, liquid) = CarriedCup();
        var collider = liquid.SceneObject.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // The test supplies its own collider, so it can watch the trigger flag change.
        liquid.col = collider;
        Filler(LiquidType.Coffee, 1f).Pour(cup);
        var fill = liquid.LiquidMaterial!.GetFloat(LiquidBase.FillKey);

        var filler = Filler(LiquidType.Coffee, 0.5f);
        filler.canBlendColor = false;
        filler.Pour(cup);
        Assert.False(collider.IsTrigger);
        // Set back by hand so that a second switch to solid would show: if the next pour cleared
        // the flag again, the assertion after it would fail.
        collider.IsTrigger = true;
        filler.Pour(cup);
        Assert.True(collider.IsTrigger); // only the first time
        Assert.Equal(fill, liquid.LiquidMaterial.GetFloat(LiquidBase.FillKey));
    }

    /// <summary>
    /// Both fillers have weight 1, so the blend is (1 × coffee + 1 × milk) / 2. After the first
    /// pour only one kind counts, and the colour must equal the palette entry exactly.
    /// </summary>
    [Fact]
    public void Coffee_then_milk_of_equal_weight_give_the_average_of_their_colours()
    {
        var (cup, liquid) = CarriedCup();
        Filler(LiquidType.Coffee).Pour(cup);
        Assert.Equal(LiquidPalette.Coffee, liquid.LiquidMaterial!.GetColor(LiquidBase.LiquidColorKey));
        Filler(LiquidType.Milk).Pour(cup);
        var expected = (LiquidPalette.Coffee + LiquidPalette.Milk) * 0.5f;
        var actual = liquid.LiquidMaterial.GetColor(LiquidBase.LiquidColorKey);
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        var surface = liquid.LiquidMaterial.GetColor(LiquidBase.SurfaceColorKey);
        Assert.True(surface.R > actual.R); // the surface is the lighter blend of the two records' surface colours
    }

    /// <summary>
    /// The cup starts at a value of 10 and two paid portions at 3 each make 16. The third pour
    /// leaves the value and the paid count alone but still adds its 0.2 to the fill (0.6) and its
    /// weight to the blend (3).
    /// </summary>
    [Fact]
    public void Two_portions_of_a_kind_are_paid_and_a_third_only_fills_and_recolours()
    {
        var (cup, liquid) = CarriedCup();
        var filler = Filler(LiquidType.Coffee, 0.2f, price: 3);
        filler.Pour(cup);
        filler.Pour(cup);
        Assert.Equal(16, cup.BuckValue);
        filler.Pour(cup);
        Assert.Equal(16, cup.BuckValue);
        Assert.Equal(0.6f, liquid.CurrentFill, 4);
        Assert.Equal(3f, liquid.WeightOf(LiquidType.Coffee));
        Assert.Equal(2, liquid.PaidPortionsOf(LiquidType.Coffee));
    }

    [Fact]
    public void A_kind_the_model_has_no_record_of_is_neither_shown_nor_blended_nor_paid()
    {
        var (cup, liquid) = CarriedCup();
        // Taking the record out of this liquid's list is what makes the kind unknown. The value
        // then stays at its starting 10 despite a price of 5.
        liquid.liquidItemList.RemoveAll(i => i.liquidType == LiquidType.Nails);
        Filler(LiquidType.Nails, 0.3f, price: 5).Pour(cup);
        Assert.Equal(0f, liquid.WeightOf(LiquidType.Nails));
        Assert.Equal(0, liquid.PaidPortionsOf(LiquidType.Nails));
        Assert.Equal(10, cup.BuckValue);
        Assert.Equal(0.3f, liquid.CurrentFill, 4); // filling does not need a record
    }

    [Fact]
    public void Foam_waits_for_a_cup_that_holds_something_and_a_lid_closes_the_props()
    {
        var (cup, liquid) = CarriedCup();
        var foamProp = liquid.liquidItemList.First(i => i.liquidType == LiquidType.MilkFoam).openItemList[0];
        // An amount of 0 keeps the foam from filling the cup itself, so whether the prop opens
        // depends only on what was in the cup before.
        Filler(LiquidType.MilkFoam, 0f).Pour(cup);
        Assert.False(foamProp.ActiveSelf);
        Filler(LiquidType.Coffee).Pour(cup);
        Filler(LiquidType.MilkFoam, 0f).Pour(cup);
        Assert.True(foamProp.ActiveSelf);

        cup.ShowLid(1);
        Assert.False(foamProp.ActiveSelf);
    }

    /// <summary>
    /// The prop's height is floorHeight plus the larger of minimumLift and fill × MaxFill, and its
    /// width grows from floorWidth towards 1 with the fill. A floorWidth of 0.5, say, would give
    /// 0.5 + 0.5 × 0.7 = 0.85 at a fill of 0.7.
    /// </summary>
    [Fact]
    public void A_floating_prop_rests_between_pours_and_rises_with_each_pour()
    {
        var (cup, liquid) = CarriedCup();
        var foam = liquid.liquidItemList.First(i => i.liquidType == LiquidType.MilkFoam).openItemList[0];
        var prop = foam.GetComponent<LiquidSurfaceProp>()!;
        Filler(LiquidType.Coffee, 0.2f).Pour(cup);
        Filler(LiquidType.MilkFoam, 0f).Pour(cup);
        Frames(3);
        var low = foam.Transform.LocalPosition.Y;
        // The prop has gone to rest by now, so the rise checked below also proves that a pour
        // wakes it.
        Assert.True(prop.IsRestingUntilMoved);

        Filler(LiquidType.Coffee, 0.5f).Pour(cup);
        Frames(1);
        var high = foam.Transform.LocalPosition.Y;
        // The fill is 0.2 + 0.5 = 0.7; the foam poured with amount 0 added nothing.
        Assert.Equal(prop.floorHeight + MathF.Max(prop.minimumLift, 0.7f * liquid.MaxFill), high, 5);
        Assert.True(high > low);
        Assert.Equal(prop.floorWidth + (1f - prop.floorWidth) * 0.7f, foam.Transform.LocalScale.X, 5);

        // Shown again after a lid took it away, it follows a pour made while it was hidden.
        cup.ShowLid(1);
        // Poured while the prop is hidden, this brings the fill to 0.9. The prop must pick that up
        // in the first frame after it is shown.
        Filler(LiquidType.Coffee, 0.2f).Pour(cup);
        foam.SetActive(true);
        Frames(1);
        Assert.Equal(prop.floorHeight + MathF.Max(prop.minimumLift, 0.9f * liquid.MaxFill), foam.Transform.LocalPosition.Y, 5);
    }

    /// <summary>
    /// The upgrade swaps in another model with its own liquid object. The old one keeps its 0.5,
    /// which shows that the fill is neither moved nor shared.
    /// </summary>
    [Fact]
    public void An_upgraded_cup_starts_its_new_models_liquid_afresh()
    {
        var (cup, liquid) = CarriedCup();
        Filler(LiquidType.Coffee).Pour(cup);
        cup.UpgradeBuck();
        var fresh = cup.CurrentBuckModel!.liquidBase!;
        Assert.NotSame(liquid, fresh);
        Assert.Equal(0f, fresh.CurrentFill);
        Assert.Equal(0, fresh.PaidPortionsOf(LiquidType.Coffee));
        Assert.Equal(0.5f, liquid.CurrentFill);
    }

    /// <summary>
    /// The hand must be started by a first touch, and 150 frames are 2.5 seconds of running, enough
    /// to reach the zone at z 12. The value rises by exactly one portion's price over the starting
    /// 10.
    /// </summary>
    [Fact]
    public void A_carried_cup_that_passes_a_filler_zone_on_the_road_is_filled_and_paid()
    {
        var player = StartLevel(items: "[ { \"type\": \"filler\", \"z\": 12, \"x\": 0, \"width\": 6, \"liquid\": \"Coffee\" } ]");
        player.OnFirstTouch(null, EventArgs.Empty);
        Frames(150);
        var cup = player.StackList[0];
        Assert.True(cup.CurrentBuckModel!.liquidBase!.CurrentFill > 0f);
        Assert.Equal(10 + FillerTemplate.PortionPrice(LiquidType.Coffee), cup.BuckValue);
    }

    [Fact]
    public void Moving_the_cup_sloshes_the_surface_and_it_settles_again()
    {
        var (cup, liquid) = CarriedCup();
        var material = liquid.LiquidMaterial!;
        var holder = cup.TargetPlayer!.playerHolder!;
        holder.Position += new System.Numerics.Vector3(0.5f, 0f, 0f);
        Frames(10);
        // The absolute values are added so that tilts of opposite sign on the two axes cannot
        // cancel out.
        var tilt = MathF.Abs(material.GetFloat(Wobble.WobbleXKey)) + MathF.Abs(material.GetFloat(Wobble.WobbleZKey));
        Assert.True(tilt > 0f);
        // 900 frames are 15 seconds; by then less than a tenth of the first tilt may be left.
        Frames(900);
        var settled = MathF.Abs(material.GetFloat(Wobble.WobbleXKey)) + MathF.Abs(material.GetFloat(Wobble.WobbleZKey));
        Assert.True(settled < tilt / 10f);
    }

    [Fact]
    public void With_no_frame_ever_drawn_the_slosh_and_the_lean_are_left_out_and_the_cup_plays_on_the_same()
    {
        // Set before the level starts, so the cup and its liquid are created with drawing already
        // off. The flag is static, and the finally block restores it even when an assertion fails,
        // or later tests would run without slosh.
        Drawing.FramesAreDrawn = false;
        try
        {
            var (cup, liquid) = CarriedCup();
            var material = liquid.LiquidMaterial!;
            var leans = new List<Scripts.InGame.SideSwayTilt>();
            cup.SceneObject.GetComponentsInChildren(leans, false);
            // Assert.All passes on an empty list, so without this check the angle assertion could
            // pass without looking at a single lean.
            Assert.NotEmpty(leans);
            cup.TargetPlayer!.playerHolder!.Position += new System.Numerics.Vector3(0.5f, 0f, 0f);
            Frames(10);
            Assert.All(leans, l => Assert.Equal(0f, l.Angle));
            Assert.Equal(0f, MathF.Abs(material.GetFloat(Wobble.WobbleXKey)) + MathF.Abs(material.GetFloat(Wobble.WobbleZKey)));
            Assert.Same(cup, cup.TargetPlayer!.StackList[0]);
        }
        finally
        {
            Drawing.FramesAreDrawn = true;
        }
    }

    [Fact]
    public void Running_straight_the_coffee_stays_calm_and_a_swerve_or_a_stop_sloshes_it_clearly()
    {
        var player = StartLevel(startCups: 3);
        var material = player.StackList[2].CurrentBuckModel!.liquidBase!.LiquidMaterial!;
        // Steps one frame at a time, running the action before each, and returns the largest tilt
        // seen. Sampling every frame matters because a slosh swings through zero and a single
        // reading could miss it.
        float Peak(int frames, Action? each = null)
        {
            var peak = 0f;
            for (var i = 0; i < frames; i++)
            {
                each?.Invoke();
                Frames(1);
                peak = MathF.Max(peak, MathF.Abs(material.GetFloat(Wobble.WobbleXKey)) + MathF.Abs(material.GetFloat(Wobble.WobbleZKey)));
            }
            return peak;
        }
        player.OnFirstTouch(null, EventArgs.Empty);
        Peak(240); // the start's jolt dies away while the hand gathers speed
        var straight = Peak(120);
        player.OnTouchStarted(new System.Numerics.Vector2(200f, 400f), 0f);
        var x = 200f;
        // The lambda captures x, so each frame drags the finger 12 pixels further: 15 frames take
        // it from 200 to 380.
        var swerve = Peak(15, () => player.OnTouchPerformed(new System.Numerics.Vector2(x += 12f, 400f), 0f));
        // Five seconds for the swerve's slosh to die away; otherwise it would count towards the
        // peak measured for the stop.
        Peak(300);
        player.DisableForwardMovement();
        var stop = Peak(120);

        Assert.True(straight < 0.01f, $"running straight the surface still tilts {straight}");
        Assert.True(swerve > 0.25f, $"a swerve tilts it only {swerve}");
        Assert.True(stop > 0.1f, $"a stop tilts it only {stop}");
    }
}
