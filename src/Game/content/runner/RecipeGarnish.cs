/*
 * Dresses cups and lids with small child parts, each placed by RunnerArt.Part from a handful of
 * shared meshes and a colour. AddToCup fixes parts to the cup itself and AddToLid fixes them to
 * the lid. Both choose by the style RecipePalette gives the recipe, and both depend on the cup's
 * level. On a lid, hot drinks go to LatteArt, iced ones get a straw, and the remaining recipes go
 * on to Topping. Every call creates new objects and removes none, so calling twice on one
 * transform doubles the parts.
 */
using System.Numerics;
using Engine;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// What tells the recipes apart beyond colour: the topping on a frappé's dome (a strawberry, matcha swirls, caramel
/// drizzle, holly and berries, a golden horn with sprinkles), the latte art and handle of a hot drink's mug, and the
/// lemon, ice and fat straw of an iced drink. Toppings sit on the lid, so they come and go with it.
/// </summary>
public static class RecipeGarnish
{
    /// <summary>
    /// These meshes measure roughly one unit across, so the scale given to RunnerArt.Part reads as
    /// the part's size in its parent's units. Every cup uses the same instances, so changing a
    /// mesh's shape changes each part made from it.
    /// </summary>
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 6, 10);
    private static readonly Mesh Cone = MeshFactory.TaperedCylinder(0.5f, 0.02f, 1f, 10);
    private static readonly Mesh Cube = MeshFactory.RoundedBox(Vector3.One, 0.15f);
    private static readonly Mesh Stick = MeshFactory.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Ring = MeshFactory.Torus(0.5f, 0.09f, 16, 6);
    private static readonly Mesh Slice = MeshFactory.Cylinder(0.5f, 1f, 14);

    // Where the dome of a top-level frappé ends, over the lid's origin.
    private const float DomeTop = 0.36f;

    /// <summary>Parts of the cup itself: a mug's handle, an iced drink's lemon slice and ice.</summary>
    public static void AddToCup(Transform visual, RecipeTypes recipe, int level, CupModelTemplate.Shape shape)
    {
        // Positions below are derived from the cup's shape, so the parts follow a cup whose height
        // or radius changes.
        var h = shape.Height;
        switch (RecipePalette.StyleOf(recipe))
        {
            case RecipeStyle.Hot when level >= CupModelTemplate.LevelCount:
                // The ring's centre lies 0.1 outside the wall at half height. Its radius is about
                // 0.5 * 0.42 = 0.21, so its inner side sinks into the cup and only the outer loop
                // shows as a handle.
                var handle = RunnerArt.Part(visual, "Handle", Ring, RecipePalette.BodyColor(recipe, level), new Vector3(shape.RadiusAt(h * 0.5f) + 0.1f, h * 0.5f, 0f), new Vector3(0.42f, 0.8f, 0.42f));
                // The ring mesh lies flat, as the drizzle uses it, so a quarter turn about X
                // stands it upright beside the mug.
                handle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case RecipeStyle.Iced when level >= 2:
                // Offsets of 0.8 and 0.45 of the top radius put the slice about 0.92 of the radius
                // from the axis, so it straddles the rim. Negative Z is the side facing the
                // camera.
                var lemon = RunnerArt.Part(visual, "Lemon", Slice, "#FFE14D", new Vector3(shape.TopRadius * 0.8f, h - 0.02f, -shape.TopRadius * 0.45f), new Vector3(0.3f, 0.04f, 0.3f));
                lemon.Transform.LocalEulerAngles = new Vector3(0f, 30f, 80f);
                // Solid ice: blended parts draw one by one, and a column holds many cups.
                var ice = RunnerArt.Shared(Color.FromHex("#DDF3FF"));
                for (var i = 0; i < 3; i++)
                {
                    // Cubes 0, 1 and 2 sit at x -0.12, 0 and 0.12, at 0.62, 0.70 and 0.62 of the
                    // cup's height, and step back in z from -0.06 to 0.06.
                    var cube = RunnerArt.Part(visual, $"Ice {i}", Cube, ice, new Vector3(-0.12f + 0.12f * i, h * (0.62f + 0.08f * (i % 2)), 0.06f * (i - 1)), new Vector3(0.14f));
                    cube.Transform.LocalEulerAngles = new Vector3(20f * i, 35f * i, 10f);
                }
                break;
        }
    }

    /// <summary>The topping on a lid (children of the lid, so they show only while it does).</summary>
    public static void AddToLid(Transform lid, RecipeTypes recipe, CupModelTemplate.Shape shape, int level = CupModelTemplate.LevelCount)
    {
        // Only cups at the last level or above get a topping. The default argument passes this
        // test, so a caller that omits the level gets one.
        if (level < CupModelTemplate.LevelCount) return;
        switch (RecipePalette.StyleOf(recipe))
        {
            case RecipeStyle.Hot:
                LatteArt(lid, shape);
                return;
            case RecipeStyle.Iced:
                var straw = RunnerArt.Part(lid, "Straw", Stick, RecipePalette.StrawColor(recipe), new Vector3(0.08f, 0.4f, 0.05f), new Vector3(0.13f, 0.75f, 0.13f));
                straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
                // The stripe must lie on the leaning straw: 0.15 above the straw's origin, a 10
                // degree lean moves its axis about 0.026 along X, from 0.08 to roughly 0.1. Its
                // scale of 0.15 against 0.13 keeps it outside the straw.
                RunnerArt.Part(lid, "Stripe", Ring, "#FFFFFF", new Vector3(0.1f, 0.55f, 0.05f), new Vector3(0.15f, 0.3f, 0.15f));
                return;
        }
        // Hot and iced recipes have returned by now, so Topping sees only the frappé family.
        Topping(lid, recipe);
    }

    private static void Topping(Transform lid, RecipeTypes recipe)
    {
        var top = new Vector3(0f, DomeTop, 0f);
        // There is no default case: a frappé recipe without its own entry leaves the lid bare.
        switch (recipe)
        {
            case RecipeTypes.FrapSet1:
                RunnerArt.Part(lid, "Strawberry", Ball, "#E8283F", top + new Vector3(-0.06f, 0.04f, -0.04f), new Vector3(0.2f, 0.24f, 0.2f));
                RunnerArt.Part(lid, "Leaf", Ball, "#3FAE48", top + new Vector3(-0.06f, 0.16f, -0.04f), new Vector3(0.16f, 0.05f, 0.16f));
                break;
            case RecipeTypes.FrapSet2:
                // Widths run 0.34, 0.24, 0.14 going up. Each swirl is about 0.08 tall but rises
                // only 0.07, so neighbours overlap without a gap.
                for (var i = 0; i < 3; i++)
                    RunnerArt.Part(lid, $"Matcha {i}", Ball, "#7CC242", top + new Vector3(0f, -0.04f + 0.07f * i, 0f), new Vector3(0.34f - 0.1f * i, 0.08f, 0.34f - 0.1f * i));
                RunnerArt.Part(lid, "Wafer", Stick, "#E7C27D", top + new Vector3(-0.12f, 0.06f, -0.02f), new Vector3(0.05f, 0.34f, 0.05f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                break;
            case RecipeTypes.FrapSet3:
                // The wider ring hangs lower, 0.09 under the top against 0.02, to follow the dome
                // as it narrows.
                RunnerArt.Part(lid, "Drizzle", Ring, "#B86B1E", top + new Vector3(0f, -0.09f, 0f), new Vector3(0.5f, 0.4f, 0.5f));
                RunnerArt.Part(lid, "Drizzle 2", Ring, "#B86B1E", top + new Vector3(0f, -0.02f, 0f), new Vector3(0.32f, 0.4f, 0.32f));
                RunnerArt.Part(lid, "Caramel", Ball, "#C97A28", top + new Vector3(0f, 0.03f, 0f), new Vector3(0.13f));
                break;
            case RecipeTypes.Christmas:
                // The pair mirrors position and yaw, so one leaf points each way.
                foreach (var (x, a) in new[] { (-0.1f, 30f), (0.1f, -30f) })
                    RunnerArt.Part(lid, "Holly", Ball, "#1F8A3A", top + new Vector3(x, 0f, -0.02f), new Vector3(0.2f, 0.05f, 0.09f)).Transform.LocalEulerAngles = new Vector3(0f, a, 15f);
                RunnerArt.Part(lid, "Berry", Ball, "#D62828", top + new Vector3(-0.03f, 0.05f, -0.06f), new Vector3(0.09f));
                RunnerArt.Part(lid, "Berry 2", Ball, "#D62828", top + new Vector3(0.05f, 0.05f, -0.05f), new Vector3(0.09f));
                var cane = RunnerArt.Part(lid, "Cane", Stick, "#FFFFFF", top + new Vector3(0.12f, 0.1f, 0.05f), new Vector3(0.05f, 0.34f, 0.05f));
                cane.Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);
                // Being a child of the cane, the stripe tilts with it and is measured in the
                // cane's scale: 1.4 * 0.05 makes it about 0.07 wide, just over the cane's 0.05.
                RunnerArt.Part(cane.Transform, "Cane Stripe", Ring, "#D62828", new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.15f, 1.4f));
                break;
            case RecipeTypes.Unicorn:
                RunnerArt.Part(lid, "Horn", Cone, "#F2C94C", top + new Vector3(0f, -0.04f, 0f), new Vector3(0.13f, 0.32f, 0.13f));
                RunnerArt.Part(lid, "Horn Ring", Ring, "#FFF1B8", top + new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.3f, 0.12f));
                var sprinkles = new[] { "#FF7EB6", "#7FD1FF", "#FFE66D", "#B69CFF", "#7CF0B0" };
                for (var i = 0; i < 8; i++)
                {
                    // Eight sprinkles stand 45 degrees apart on a circle of radius 0.2; i = 2
                    // gives a quarter turn, which is x 0.2 and z 0.
                    var a = i / 8f * MathF.Tau;
                    // Five colours serve eight sprinkles, so the remainder wraps and sprinkle 5
                    // takes the first colour again.
                    RunnerArt.Part(lid, $"Sprinkle {i}", Ball, sprinkles[i % sprinkles.Length], new Vector3(MathF.Sin(a) * 0.2f, DomeTop - 0.08f, MathF.Cos(a) * 0.2f), new Vector3(0.07f));
                }
                break;
        }
    }

    /// <summary>A heart poured into the foam, and a cinnamon stick resting on it.</summary>
    private static void LatteArt(Transform foam, CupModelTemplate.Shape shape)
    {
        var brown = "#8A5536";
        // The two lobes are 0.13 wide with centres 0.1 apart, so they overlap by 0.03 and read as
        // one shape.
        RunnerArt.Part(foam, "Heart L", Ball, brown, new Vector3(-0.05f, 0.01f, -0.03f), new Vector3(0.13f, 0.02f, 0.13f));
        RunnerArt.Part(foam, "Heart R", Ball, brown, new Vector3(0.05f, 0.01f, -0.03f), new Vector3(0.13f, 0.02f, 0.13f));
        var tip = RunnerArt.Part(foam, "Heart Tip", Cube, brown, new Vector3(0f, 0.01f, -0.1f), new Vector3(0.1f, 0.015f, 0.1f));
        // Turned 45 degrees, the square's corner points at the camera side and forms the heart's
        // point.
        tip.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var stick = RunnerArt.Part(foam, "Cinnamon", Stick, "#7A4424", new Vector3(0.1f, 0.03f, 0.1f), new Vector3(0.05f, 0.34f, 0.05f));
        stick.Transform.LocalEulerAngles = new Vector3(90f, 0f, 60f);
    }
}
