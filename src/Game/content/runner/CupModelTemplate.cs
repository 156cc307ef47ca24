using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// One cup model of a recipe at one level: a tapered cup (bigger at each level) with its lid, sleeve, the liquid
/// inside (seen from above through the open top) and the props that show what was poured in. The model's
/// controller squashes the cup while "Boing" is set, sways it while "Drink" is set and flattens it on "Crush".
/// </summary>
public sealed class CupModelTemplate(RecipeTypes recipe, int level) : ObjectTemplate
{
    public const int LevelCount = 3;
    public const float CupHeight = 1f;
    private const float BottomRadius = 0.3f;
    private const float TopRadius = 0.4f;
    private const float Wall = 0.04f;

    private static readonly Mesh CupMesh = MeshFactory.Cup(BottomRadius, TopRadius, CupHeight, Wall);
    private static readonly Mesh LiquidMesh = MeshFactory.CupLiquid(BottomRadius, TopRadius, CupHeight, Wall);
    private static readonly Mesh SleeveMesh = MeshFactory.TaperedCylinder(BottomRadius + 0.07f, BottomRadius + 0.1f, 0.34f);
    private static readonly Mesh LidMesh = MeshFactory.TaperedCylinder(TopRadius + 0.03f, TopRadius - 0.06f, 0.12f);
    private static readonly Mesh DomeMesh = MeshFactory.Sphere(0.5f);
    private static readonly AnimationClip?[] Clips = CupClips.Build();

    public RecipeTypes Recipe { get; } = recipe;
    public int Level { get; } = level;

    public override string Name => $"{Recipe} L{Level}";

    /// <summary>How much bigger than a level-1 cup this level's cup is.</summary>
    public float Scale => 0.85f * (1f + 0.17f * (Level - 1));

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.Transform.LocalScale = new Vector3(Scale);
        var model = root.AddComponent<BuckModel>();
        model.buckLevel = Level;
        model.showLidForChangeDoor = true;
        model.showSleeveForChangeDoor = false;

        // Everything that squashes sits under one child, so the clips never fight the model's own scale.
        var visual = new SceneObject(CupClips.VisualPath, root.Transform).Transform;
        model.buckRenderer = RunnerArt.Part(visual, "Body", CupMesh, RecipePalette.BodyColor(Recipe, Level), Vector3.Zero, Vector3.One, castShadows: true);
        var lid = RunnerArt.Part(visual, "Lid", LidMesh, RecipePalette.LidColor(Recipe), new Vector3(0f, CupHeight - 0.02f, 0f), Vector3.One);
        RunnerArt.Part(lid.Transform, "Dome", DomeMesh, RecipePalette.LidColor(Recipe), new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.22f, 0.5f));
        model.lidRenderer = lid;
        model.sleeveRenderer = RunnerArt.Part(visual, "Sleeve", SleeveMesh, RecipePalette.SleeveColor(Recipe), new Vector3(0f, 0.3f, 0f), Vector3.One);

        var liquidRenderer = RunnerArt.Part(visual, "Liquid", LiquidMesh, new Material(ShaderKind.Liquid, "Liquid"), Vector3.Zero, Vector3.One);
        var liquidObject = liquidRenderer.SceneObject;
        var liquid = liquidObject.AddComponent<LiquidBase>();
        liquid.meshRenderer = liquidRenderer;
        liquid.startFill = 0f;
        liquid.maxFill = CupHeight - 0.03f;
        liquid.defaultLiquid = LiquidType.Coffee;
        var wobble = liquidObject.AddComponent<Wobble>();
        wobble.rend = liquidRenderer;
        liquid.wobble = wobble;
        foreach (var type in Enum.GetValues<LiquidType>())
            liquid.liquidItemList.Add(LiquidPalette.ItemFor(type, visual, CupHeight));
        model.liquidBase = liquid;

        var animator = root.AddComponent<AnimationController>();
        CupClips.Configure(animator, Clips);
        model.buckAnimatorList.Add(animator);
        return root;
    }
}
