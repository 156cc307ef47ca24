/*
 * Checks how cups look and move: the drink's surface, lids and toppings, props floating on the
 * liquid, splashes, sideways lean and the bounce. Some tests build a model straight from
 * CupModelTemplate, others take the first cup of a started level and pour into it with a
 * LiquidFiller. Motion is checked by stepping frames or fixed steps and reading transforms
 * afterwards.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;
using Scripts.Skins;

namespace Game.Tests.Runner;

public class CupLookTests : RunnerFixture
{
    /// <summary>
    /// Builds a filler that adds the given fraction of a full cup at each Pour. It sits under its
    /// own track object, apart from the level.
    /// </summary>
    private static LiquidFiller Filler(LiquidType type, float amount)
    {
        var zone = FillerTemplate.Create(type, 2f, new SceneObject("Track").Transform);
        zone.Transform.Position = new Vector3(0f, 0f, 500f); // far down the road: it pours only when asked to
        var filler = zone.GetComponent<LiquidFiller>()!;
        filler.fillAmount = amount;
        return filler;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_full_drink_stays_inside_its_cup_between_the_floor_and_the_rim(int level)
    {
        var model = new CupModelTemplate(RecipeTypes.FrapSet1, level).Instantiate().GetComponent<BuckModel>()!;
        var shape = CupModelTemplate.ShapeOf(level);
        var liquid = model.liquidBase!;
        var floor = liquid.Transform.LocalPosition.Y;
        Assert.Equal(shape.Floor, floor, 4);
        // MaxFill is a height measured from the cup's floor, so the two are added to find the full
        // surface. It may end at most 0.05 below the rim and never above it.
        Assert.InRange(floor + liquid.MaxFill, shape.Height - 0.05f, shape.Height);
    }

    [Theory]
    [InlineData(RecipeTypes.FrapSet2, "Dome", "Straw")]
    [InlineData(RecipeTypes.Unicorn, "Dome", "Horn")]
    [InlineData(RecipeTypes.HotSet1, "Heart L", "Cinnamon")]
    [InlineData(RecipeTypes.CoolSet1, "Straw", "Stripe")]
    public void The_three_levels_grow_and_only_the_top_level_wears_the_recipe_s_topping(RecipeTypes recipe, string part, string topping)
    {
        var heights = new float[3];
        for (var level = 1; level <= 3; level++)
        {
            var model = new CupModelTemplate(recipe, level).Instantiate().GetComponent<BuckModel>()!;
            heights[level - 1] = CupModelTemplate.ShapeOf(recipe, level).Height;
            var lid = model.lidRenderer!.Transform;
            // Checks both directions: the part must be there at level three and must be missing at
            // levels one and two.
            Assert.Equal(level == 3, lid.Find(part) != null);
            Assert.Equal(level == 3, lid.Find(topping) != null);
        }
        Assert.True(heights[0] < heights[1] && heights[1] < heights[2]);
    }

    [Fact]
    public void What_was_poured_in_floats_on_the_drink_as_it_rises()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        var liquid = cup.CurrentBuckModel!.liquidBase!;
        var coffee = Filler(LiquidType.Coffee, 0.34f);
        coffee.Pour(cup);
        Frames(1);
        var prop = liquid.liquidItemList.Find(i => i.liquidType == LiquidType.Coffee)!.openItemList[0];
        Assert.True(prop.ActiveSelf);
        var floor = liquid.Transform.LocalPosition.Y;
        // The prop sits at the surface: the floor plus the filled fraction of MaxFill.
        Assert.Equal(floor + 0.34f * liquid.MaxFill, prop.Transform.LocalPosition.Y, 3);
        coffee.Pour(cup);
        Frames(1);
        // Pours add up, 0.34 + 0.34 = 0.68, and the same prop rises with them.
        Assert.Equal(floor + 0.68f * liquid.MaxFill, prop.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_cup_poured_into_throws_a_splash_over_itself_and_a_filler_without_one_still_pours()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        var filler = Filler(LiquidType.Milk, 0.34f);
        filler.Pour(cup);
        // Counted before any frame runs, while every drop of the burst is still alive.
        Assert.Equal(LiquidFiller.SplashDrops, filler.pourEffect!.AliveCount);
        var at = filler.pourEffect.Transform.Position;
        Assert.Equal(cup.Transform.Position.X, at.X, 3);
        Assert.Equal(cup.Transform.Position.Z, at.Z, 3);
        // Two thirds of a second, by which time the drops must all be gone.
        Frames(40);
        Assert.Equal(0, filler.pourEffect.AliveCount);

        var bare = new SceneObject("Bare filler").AddComponent<LiquidFiller>();
        bare.liquidType = LiquidType.Milk;
        bare.fillAmount = 0.3f;
        bare.Pour(cup);
        // The cup already held 0.34 of milk, so 0.3 more gives 0.64 even though this filler has no
        // pourEffect.
        Assert.Equal(0.64f, cup.CurrentBuckModel!.liquidBase!.CurrentFill, 4);
    }

    [Fact]
    public void A_cup_moving_sideways_leans_its_top_back_and_stands_up_again_when_it_stops()
    {
        var cup = new SceneObject("Cup");
        var tilt = new SceneObject("Models", cup.Transform).AddComponent(new SideSwayTilt { degreesPerSpeed = 1.4f, maxDegrees = 13f });
        Frames(2);
        for (var i = 0; i < 10; i++)
        {
            cup.Transform.Position += new Vector3(0.2f, 0f, 0f); // 10 units a second to the right
            Loop.RunFrame(Clock.FixedDeltaTime);
        }
        // At 1.4 degrees per unit of speed, 10 units a second ask for 14 degrees, just over the
        // limit of 13. The wide range leaves room for a tilt that is still easing in after 0.2 s.
        Assert.InRange(tilt.Angle, 5f, tilt.maxDegrees);
        // The cup's up direction after the tilt; a negative X means the top leans left while the
        // cup moves right.
        var top = Vector3.Transform(Vector3.UnitY, tilt.Transform.Rotation);
        Assert.True(top.X < 0f, "the top trails the motion");

        for (var i = 0; i < 20; i++)
        {
            cup.Transform.Position += new Vector3(-2f, 0f, 0f); // a hard swerve back is held to the limit
            Loop.RunFrame(Clock.FixedDeltaTime);
        }
        // The swerve of 100 units a second asks for 140 degrees, so reaching exactly 13 the other
        // way proves the clamp.
        Assert.Equal(-tilt.maxDegrees, tilt.Angle, 1);

        Frames(120);
        // Compared exactly: the tilt has to arrive at zero and not merely come close.
        Assert.Equal(0f, tilt.Angle);
        Assert.Equal(Quaternion.Identity, tilt.Transform.LocalRotation);
    }

    [Fact]
    public void A_bouncing_cup_squashes_wide_and_low_then_stands_back_at_its_own_size()
    {
        var player = StartLevel();
        var cup = player.StackList[0];
        // The bounce scales this child and not the cup itself, so the scale is read here.
        var visual = cup.CurrentBuckModel!.Transform.Find(CupClips.VisualPath)!;
        Frames(30);
        // A cup's place in the bounce wave can leave a delay on it, which would push the squash
        // out of the frames sampled below.
        cup.BoingDelay = 0f;
        cup.PlayBoing();
        var widest = 1f;
        var lowest = 1f;
        for (var i = 0; i < 12; i++)
        {
            Frames(1);
            // Keeps the extremes over 12 frames, so the test does not depend on which frame holds
            // the peak.
            widest = MathF.Max(widest, visual.LocalScale.X);
            lowest = MathF.Min(lowest, visual.LocalScale.Y);
        }
        Assert.True(widest > 1.1f, $"widest {widest}");
        Assert.True(lowest < 0.85f, $"lowest {lowest}");
        Frames(60);
        Assert.Equal(Vector3.One, visual.LocalScale);
    }
}
