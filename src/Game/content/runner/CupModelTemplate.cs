using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Liquid;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// One cup model of a recipe at one level: a tapered cup (bigger at each level) with its lid, sleeve and the liquid
/// inside, and the props that show what was poured in.
/// </summary>
public sealed class CupModelTemplate(RecipeTypes recipe, int level) : ObjectTemplate
{
    public const int LevelCount = 3;

    public RecipeTypes Recipe { get; } = recipe;
    public int Level { get; } = level;

    public override string Name => $"{Recipe} L{Level}";

    /// <summary>How much bigger than a level-1 cup this level's cup is.</summary>
    public float Scale => 1f + 0.18f * (Level - 1);

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.Transform.LocalScale = new Vector3(Scale);
        var model = root.AddComponent<BuckModel>();
        model.buckLevel = Level;
        model.showLidForChangeDoor = true;
        model.showSleeveForChangeDoor = false;

        var body = new SceneObject("Body", root.Transform);
        model.buckRenderer = body.AddComponent<CupPart>();
        var lid = new SceneObject("Lid", root.Transform);
        model.lidRenderer = lid.AddComponent<CupPart>();
        var sleeve = new SceneObject("Sleeve", root.Transform);
        model.sleeveRenderer = sleeve.AddComponent<CupPart>();

        var liquidObject = new SceneObject("Liquid", root.Transform);
        var liquid = liquidObject.AddComponent<LiquidBase>();
        liquid.startFill = 0f;
        liquid.maxFill = 1f;
        liquid.defaultLiquid = LiquidType.Coffee;
        liquid.wobble = liquidObject.AddComponent<Wobble>();
        foreach (var type in Enum.GetValues<LiquidType>()) liquid.liquidItemList.Add(LiquidPalette.ItemFor(type, liquidObject.Transform));
        model.liquidBase = liquid;
        return root;
    }
}
