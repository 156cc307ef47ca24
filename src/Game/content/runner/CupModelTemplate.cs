using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// One cup model of a recipe at one level: a paper cup with a rolled rim and a band, its lid, its sleeve, the drink
/// inside (on a recessed floor, so it shows from the camera's angle) and the props that show what was poured in.
/// The three levels differ in shape as well as size, and so do the recipes' styles: frappés grow into a tall cup
/// whose lid is a dome of cream with the recipe's topping and a straw; hot drinks are squat cups that end in a
/// mug with a handle and latte art; iced drinks are frosted straight cups with a lemon slice that end under a flat
/// lid with a fat straw and ice. The model's controller squashes the cup while "Boing" is set, sways it while
/// "Drink" is set and flattens it on "Crush".
/// </summary>
public sealed class CupModelTemplate(RecipeTypes recipe, int level) : ObjectTemplate
{
    public const int LevelCount = 3;
    private const float Wall = 0.035f;

    /// <summary>The measures of one level's cup.</summary>
    public readonly record struct Shape(float Height, float BottomRadius, float TopRadius, float Floor)
    {
        public float RadiusAt(float y) => BottomRadius + (TopRadius - BottomRadius) * (y / Height);
    }

    private static readonly Shape[][] Shapes =
    {
        // Frappé: tapered, growing tall.
        new Shape[] { new(0.8f, 0.27f, 0.37f, 0.2f), new(1f, 0.28f, 0.41f, 0.24f), new(1.18f, 0.27f, 0.44f, 0.28f) },
        // Hot: squat and wide, the last one a straight mug.
        new Shape[] { new(0.72f, 0.3f, 0.38f, 0.18f), new(0.86f, 0.32f, 0.42f, 0.2f), new(0.9f, 0.4f, 0.42f, 0.16f) },
        // Iced: nearly straight, frosted.
        new Shape[] { new(0.84f, 0.3f, 0.35f, 0.18f), new(1.02f, 0.31f, 0.38f, 0.2f), new(1.2f, 0.32f, 0.4f, 0.22f) },
    };

    private sealed record LevelMeshes(Mesh Cup, Mesh Liquid, Mesh Lip, Mesh Sleeve, Mesh SleeveStripe, Mesh LidRim, Mesh LidTop);

    private static readonly LevelMeshes[][] Meshes = BuildMeshes();
    private static readonly Mesh Dome = MeshFactory.Sphere(0.5f, 8, 14);
    private static readonly Mesh Straw = MeshFactory.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Spot = MeshFactory.Disc(0.5f, 12);
    private static readonly AnimationClip?[] Clips = CupClips.Build();

    public RecipeTypes Recipe { get; } = recipe;
    public int Level { get; } = level;

    public override string Name => $"{Recipe} L{Level}";

    /// <summary>A level holds dozens of cups with a model per cup level each: destroyed models are used again.</summary>
    public override bool Reusable => true;

    /// <summary>The measures of a frappé cup of <paramref name="level"/>.</summary>
    public static Shape ShapeOf(int level) => ShapeOf(RecipeTypes.FrapSet1, level);

    public static Shape ShapeOf(RecipeTypes recipe, int level) => Shapes[(int)RecipePalette.StyleOf(recipe)][Math.Clamp(level, 1, LevelCount) - 1];

    protected override SceneObject Build()
    {
        var style = RecipePalette.StyleOf(Recipe);
        var shape = ShapeOf(Recipe, Level);
        var meshes = Meshes[(int)style][Math.Clamp(Level, 1, LevelCount) - 1];
        var h = shape.Height;
        var root = new SceneObject(Name);
        var model = root.AddComponent<BuckModel>();
        model.buckLevel = Level;
        model.showLidForChangeDoor = true;
        model.showSleeveForChangeDoor = false;

        // Everything that squashes sits under one child, so the clips never fight the model's own scale.
        var visual = new SceneObject(CupClips.VisualPath, root.Transform).Transform;
        var body = RecipePalette.BodyColor(Recipe, Level);
        // Outer wall, inside, band: a cup skin dresses the outer wall and the band and leaves the inside as it is.
        var bodyMaterial = RunnerArt.Shared(body, body.A < 1f ? ShaderKind.LitTransparent : ShaderKind.Lit);
        model.buckRenderer = RunnerArt.Part(visual, "Body", meshes.Cup, bodyMaterial, Vector3.Zero, Vector3.One, castShadows: true);
        model.buckRenderer.SharedMaterials = new[] { bodyMaterial, bodyMaterial, RunnerArt.Shared(RecipePalette.BandColor(Recipe, Level)) };
        RunnerArt.Part(visual, "Lip", meshes.Lip, body, new Vector3(0f, h, 0f), Vector3.One);

        model.lidRenderer = BuildLid(visual, meshes, shape, style);
        RecipeGarnish.AddToCup(visual, Recipe, Level, shape);

        var sleeve = RunnerArt.Part(visual, "Sleeve", meshes.Sleeve, RecipePalette.SleeveColor(Recipe), new Vector3(0f, h * SleeveFrom, 0f), Vector3.One);
        // A light stripe across the sleeve, so a sleeved cup reads at a glance whatever the sleeve's colour.
        RunnerArt.Part(sleeve.Transform, "Stripe", meshes.SleeveStripe, RecipePalette.Cream, new Vector3(0f, h * (SleeveTo - SleeveFrom) * 0.42f, 0f), Vector3.One);
        model.sleeveRenderer = sleeve;
        NameCardBuilder.Attach(visual, shape, Level);

        var liquidRenderer = RunnerArt.Part(visual, "Liquid", meshes.Liquid, new Material(ShaderKind.Liquid, "Liquid"), new Vector3(0f, shape.Floor, 0f), Vector3.One);
        var liquidObject = liquidRenderer.SceneObject;
        var liquid = liquidObject.AddComponent<LiquidBase>();
        liquid.meshRenderer = liquidRenderer;
        liquid.startFill = 0f;
        liquid.maxFill = h - Wall * 0.5f - shape.Floor - 0.01f;
        liquid.defaultLiquid = LiquidType.Coffee;
        var wobble = liquidObject.AddComponent<Wobble>();
        wobble.rend = liquidRenderer;
        liquid.wobble = wobble;
        foreach (var type in Enum.GetValues<LiquidType>())
            liquid.liquidItemList.Add(LiquidPalette.ItemFor(type, visual, liquid, shape.Floor, shape.RadiusAt(h) - Wall,
                shape.RadiusAt(shape.Floor) / shape.RadiusAt(h), Recipe));
        model.liquidBase = liquid;

        var animator = root.AddComponent<AnimationController>();
        CupClips.Configure(animator, Clips);
        model.buckAnimatorList.Add(animator);
        return root;
    }

    private MeshRenderer BuildLid(Transform visual, LevelMeshes meshes, Shape shape, RecipeStyle style)
    {
        var h = shape.Height;
        var color = RecipePalette.LidColor(Recipe, Level);
        if (Level >= LevelCount && style == RecipeStyle.Hot)
        {
            // The mug's "lid" is its foam, with latte art on top.
            var foam = RunnerArt.Part(visual, "Lid", FoamOf(shape), RecipePalette.Cream, new Vector3(0f, h - 0.06f, 0f), Vector3.One);
            RecipeGarnish.AddToLid(foam.Transform, Recipe, shape);
            return foam;
        }
        var lid = RunnerArt.Part(visual, "Lid", meshes.LidRim, color, new Vector3(0f, h - 0.02f, 0f), Vector3.One);
        if (Level >= LevelCount && style == RecipeStyle.Frappe)
        {
            // A dome that rises well over the rim, the recipe's topping on it and a straw through it.
            var d = 2f * (shape.TopRadius - 0.01f);
            RunnerArt.Part(lid.Transform, "Dome", Dome, color, new Vector3(0f, 0.05f, 0f), new Vector3(d, 0.62f, d));
            var straw = RunnerArt.Part(lid.Transform, "Straw", Straw, RecipePalette.StrawColor(Recipe), new Vector3(0.07f, 0.42f, 0.04f), new Vector3(0.07f, 0.5f, 0.07f));
            straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        }
        else
        {
            RunnerArt.Part(lid.Transform, "Top", meshes.LidTop, color, new Vector3(0f, 0.055f, 0f), Vector3.One);
            // The sip hole, toward the camera.
            RunnerArt.Part(lid.Transform, "Sip", Spot, Color.FromHex("#3A2A22"), new Vector3(0f, 0.116f, -(shape.TopRadius - 0.14f)), new Vector3(0.14f, 1f, 0.07f));
        }
        RecipeGarnish.AddToLid(lid.Transform, Recipe, shape, Level);
        return lid;
    }

    private static readonly Dictionary<float, Mesh> Foams = new();

    private static Mesh FoamOf(Shape shape)
    {
        var radius = shape.RadiusAt(shape.Height - 0.06f) - Wall;
        if (!Foams.TryGetValue(radius, out var mesh)) Foams[radius] = mesh = MeshFactory.Disc(radius, 18);
        return mesh;
    }

    private const float BandFrom = 0.8f, BandTo = 0.9f;
    // High on the cup: in a column only the top of each cup shows over the one in front of it.
    private const float SleeveFrom = 0.5f, SleeveTo = 0.9f;

    private static LevelMeshes[][] BuildMeshes()
    {
        var all = new LevelMeshes[Shapes.Length][];
        for (var style = 0; style < Shapes.Length; style++)
        {
            all[style] = new LevelMeshes[LevelCount];
            for (var i = 0; i < LevelCount; i++)
            {
                var s = Shapes[style][i];
                var h = s.Height;
                var sleeveStripe = SleeveFrom + (SleeveTo - SleeveFrom) * 0.42f;
                all[style][i] = new LevelMeshes(
                    MeshFactory.CupWithFloor(s.BottomRadius, s.TopRadius, h, Wall, s.Floor, bandFrom: BandFrom, bandTo: BandTo),
                    MeshFactory.CupLiquidOnFloor(s.BottomRadius, s.TopRadius, h, Wall, s.Floor),
                    MeshFactory.Torus(s.TopRadius - 0.004f, 0.024f, 18, 6),
                    MeshFactory.Tube(s.RadiusAt(h * SleeveFrom) + 0.028f, s.RadiusAt(h * SleeveTo) + 0.028f, h * (SleeveTo - SleeveFrom)),
                    MeshFactory.Tube(s.RadiusAt(h * sleeveStripe) + 0.034f, s.RadiusAt(h * (sleeveStripe + 0.1f)) + 0.034f, h * 0.1f),
                    MeshFactory.TaperedCylinder(s.TopRadius + 0.03f, s.TopRadius + 0.012f, 0.06f, 18),
                    MeshFactory.TaperedCylinder(s.TopRadius - 0.02f, s.TopRadius - 0.08f, 0.06f, 18));
            }
        }
        return all;
    }
}
