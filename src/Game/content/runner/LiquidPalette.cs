using System.Numerics;
using Engine;
using Scripts.InGame.Liquid;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>The colours and props of each kind of liquid, as every cup model knows them.</summary>
public static class LiquidPalette
{
    public static readonly Color Coffee = Color.FromHex("#6B3E1F");
    public static readonly Color Milk = Color.FromHex("#EFE2CC");
    // Warm latte foam, with a paler crown: it must read on a white paper cup.
    public static readonly Color Foam = Color.FromHex("#EFD6AE");
    public static readonly Color FoamCrown = Color.FromHex("#FFF1DC");
    public static readonly Color Trash = Color.FromHex("#5E7A3A");
    public static readonly Color Poop = Color.FromHex("#5A3A14");
    public static readonly Color Nails = Color.FromHex("#8C96A0");

    /// <summary>The colour of the drink's top as seen from above: a little lighter than the body, so it reads in the cup.</summary>
    public static Color SurfaceOf(LiquidType type) => type switch
    {
        LiquidType.Coffee => Color.FromHex("#8A5330"),
        LiquidType.Milk => Color.FromHex("#F8EEDC"),
        LiquidType.MilkFoam => Foam,
        LiquidType.Trash => Color.FromHex("#7C9A4C"),
        LiquidType.Poop => Color.FromHex("#6E4A1E"),
        _ => Color.FromHex("#A7B0B8"),
    };

    public static Color ColorOf(LiquidType type) => type switch
    {
        LiquidType.Coffee => Coffee,
        LiquidType.Milk => Milk,
        LiquidType.MilkFoam => Foam,
        LiquidType.Trash => Trash,
        LiquidType.Poop => Poop,
        _ => Nails,
    };

    /// <summary>
    /// A recipe's coffee: still a coffee brown, so a player reads what was poured, leaning toward the recipe's drink
    /// (matcha, caramel, espresso, cold brew, peppermint mocha, berry); the first recipe pours plain coffee.
    /// </summary>
    public static Color CoffeeOf(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.FrapSet2 => Color.Lerp(Coffee, Color.FromHex("#6FAF3A"), 0.45f),
        RecipeTypes.FrapSet3 => Color.Lerp(Coffee, Color.FromHex("#D08A2E"), 0.45f),
        RecipeTypes.HotSet1 => Color.Lerp(Coffee, Color.FromHex("#2A150A"), 0.4f),
        RecipeTypes.CoolSet1 => Color.Lerp(Coffee, Color.FromHex("#A0522D"), 0.35f),
        RecipeTypes.Christmas => Color.Lerp(Coffee, Color.FromHex("#B3202A"), 0.35f),
        RecipeTypes.Unicorn => Color.Lerp(Coffee, Color.FromHex("#9B59D0"), 0.45f),
        _ => Coffee,
    };

    private static readonly Mesh Blob = MeshFactory.Sphere(0.5f);
    private static readonly Mesh Chunk = MeshFactory.Box(Vector3.One);
    private static readonly Mesh Pin = MeshFactory.Cylinder(0.5f, 1f, 6);

    /// <summary>
    /// The record of one kind for one model; its props are created, hidden, and float on the drink's surface.
    /// Prop sizes are given for a drink of radius 0.4 and scale with <paramref name="surfaceRadius"/>, the drink's
    /// radius at the rim.
    /// </summary>
    public static LiquidItem ItemFor(LiquidType type, Transform visualRoot, LiquidBase liquid, float floorHeight, float surfaceRadius, float floorWidth,
        RecipeTypes recipe = RecipeTypes.FrapSet1)
    {
        var color = ColorOf(type);
        var surface = SurfaceOf(type);
        if (type == LiquidType.Coffee)
        {
            color = CoffeeOf(recipe);
            surface = Color.Lerp(color, Color.White, 0.18f);
        }
        var item = new LiquidItem
        {
            liquidType = type,
            canChangeColor = type != LiquidType.MilkFoam,
            liquidColor = color,
            surfaceColor = surface,
            fresnelColor = Color.Lerp(color, Color.White, 0.5f).WithAlpha(0.6f),
            // Foam shows on top of a drink, so it waits for a cup that holds something.
            triggerItemsIfFilled = type is LiquidType.MilkFoam,
            maxCollectCount = 2,
        };
        var prop = new SceneObject($"Prop {type}", visualRoot);
        var follower = prop.AddComponent<LiquidSurfaceProp>();
        follower.liquid = liquid;
        follower.floorHeight = floorHeight;
        follower.minimumLift = 0.04f;
        follower.floorWidth = floorWidth;
        var shape = new SceneObject("Shape", prop.Transform).Transform;
        shape.LocalScale = new Vector3(surfaceRadius / 0.4f);
        switch (type)
        {
            case LiquidType.MilkFoam:
                RunnerArt.Part(shape, "Foam", Blob, Foam, new Vector3(0f, 0.02f, 0f), new Vector3(0.76f, 0.22f, 0.76f));
                RunnerArt.Part(shape, "Foam Top", Blob, FoamCrown, new Vector3(0.04f, 0.1f, 0.02f), new Vector3(0.42f, 0.2f, 0.42f));
                RunnerArt.Part(shape, "Foam Peak", Blob, FoamCrown, new Vector3(0.06f, 0.18f, 0.03f), new Vector3(0.16f, 0.12f, 0.16f));
                break;
            case LiquidType.Coffee:
                RunnerArt.Part(shape, "Crema", Blob, Color.FromHex("#B9804F"), new Vector3(0f, 0.005f, 0f), new Vector3(0.42f, 0.02f, 0.42f));
                RunnerArt.Part(shape, "Bean", Blob, Color.FromHex("#3D2211"), new Vector3(0.13f, 0.02f, 0.06f), new Vector3(0.1f, 0.06f, 0.075f));
                break;
            case LiquidType.Milk:
                RunnerArt.Part(shape, "Swirl", Blob, Milk, new Vector3(0.04f, 0.005f, 0.02f), new Vector3(0.34f, 0.025f, 0.26f));
                RunnerArt.Part(shape, "Swirl", Blob, Milk, new Vector3(-0.1f, 0.005f, -0.06f), new Vector3(0.16f, 0.02f, 0.14f));
                break;
            case LiquidType.Trash:
                var can = RunnerArt.Part(shape, "Can", Pin, Color.FromHex("#C23B2A"), new Vector3(0.1f, 0.1f, 0f), new Vector3(0.14f, 0.26f, 0.14f));
                can.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                RunnerArt.Part(shape, "Peel", Chunk, Color.FromHex("#E8D23A"), new Vector3(-0.12f, 0.04f, 0.06f), new Vector3(0.2f, 0.05f, 0.09f));
                break;
            case LiquidType.Poop:
                RunnerArt.Part(shape, "Poop", Blob, Poop, new Vector3(0f, 0.04f, 0f), new Vector3(0.36f, 0.12f, 0.36f));
                RunnerArt.Part(shape, "Poop Middle", Blob, Poop, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.1f, 0.24f));
                RunnerArt.Part(shape, "Poop Top", Blob, Poop, new Vector3(0.01f, 0.19f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
                break;
            default:
                var nail = RunnerArt.Part(shape, "Nail", Pin, Nails, new Vector3(0.08f, 0.12f, 0f), new Vector3(0.04f, 0.32f, 0.04f));
                nail.Transform.LocalEulerAngles = new Vector3(0f, 0f, -15f);
                RunnerArt.Part(nail.Transform, "Head", Pin, Nails, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 0.06f, 2.6f));
                var other = RunnerArt.Part(shape, "Nail", Pin, Nails, new Vector3(-0.07f, 0.1f, 0.05f), new Vector3(0.04f, 0.28f, 0.04f));
                other.Transform.LocalEulerAngles = new Vector3(10f, 0f, 18f);
                RunnerArt.Part(other.Transform, "Head", Pin, Nails, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 0.06f, 2.6f));
                break;
        }
        prop.SetActive(false);
        item.openItemList.Add(prop);
        return item;
    }
}
