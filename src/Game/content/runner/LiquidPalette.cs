using System.Numerics;
using Engine;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Runner;

/// <summary>The colours and props of each kind of liquid, as every cup model knows them.</summary>
public static class LiquidPalette
{
    public static readonly Color Coffee = Color.FromHex("#6B3E1F");
    public static readonly Color Milk = Color.FromHex("#F4EFE6");
    public static readonly Color Foam = Color.FromHex("#FFF8EC");
    public static readonly Color Trash = Color.FromHex("#5E7A3A");
    public static readonly Color Poop = Color.FromHex("#5A3A14");
    public static readonly Color Nails = Color.FromHex("#8C96A0");

    public static Color ColorOf(LiquidType type) => type switch
    {
        LiquidType.Coffee => Coffee,
        LiquidType.Milk => Milk,
        LiquidType.MilkFoam => Foam,
        LiquidType.Trash => Trash,
        LiquidType.Poop => Poop,
        _ => Nails,
    };

    private static readonly Mesh Blob = MeshFactory.Sphere(0.5f);
    private static readonly Mesh Chunk = MeshFactory.Box(Vector3.One);
    private static readonly Mesh Pin = MeshFactory.Cylinder(0.5f, 1f, 6);

    /// <summary>The record of one kind for one model; its props are created, hidden, on top of the drink.</summary>
    public static LiquidItem ItemFor(LiquidType type, Transform visualRoot, float cupHeight)
    {
        var color = ColorOf(type);
        var item = new LiquidItem
        {
            liquidType = type,
            canChangeColor = type != LiquidType.MilkFoam,
            liquidColor = color,
            surfaceColor = Color.Lerp(color, Color.White, 0.25f),
            fresnelColor = Color.Lerp(color, Color.White, 0.5f),
            // Foam shows on top of a drink, so it waits for a cup that holds something.
            triggerItemsIfFilled = type is LiquidType.MilkFoam,
            maxCollectCount = 2,
        };
        var prop = new SceneObject($"Prop {type}", visualRoot);
        prop.Transform.LocalPosition = new Vector3(0f, cupHeight - 0.05f, 0f);
        switch (type)
        {
            case LiquidType.MilkFoam:
                RunnerArt.Part(prop.Transform, "Foam", Blob, Foam, new Vector3(0f, 0.04f, 0f), new Vector3(0.78f, 0.3f, 0.78f));
                RunnerArt.Part(prop.Transform, "Foam Top", Blob, Foam, new Vector3(0.05f, 0.14f, 0f), new Vector3(0.4f, 0.22f, 0.4f));
                break;
            case LiquidType.Coffee:
                RunnerArt.Part(prop.Transform, "Bean", Blob, Color.FromHex("#3D2211"), new Vector3(0.12f, 0.02f, 0.05f), new Vector3(0.12f, 0.07f, 0.09f));
                RunnerArt.Part(prop.Transform, "Bean", Blob, Color.FromHex("#3D2211"), new Vector3(-0.1f, 0.02f, -0.08f), new Vector3(0.12f, 0.07f, 0.09f));
                break;
            case LiquidType.Milk:
                RunnerArt.Part(prop.Transform, "Swirl", Blob, Milk, new Vector3(0f, 0.01f, 0f), new Vector3(0.4f, 0.05f, 0.4f));
                break;
            case LiquidType.Trash:
                RunnerArt.Part(prop.Transform, "Can", Pin, Color.FromHex("#C23B2A"), new Vector3(0.1f, 0.06f, 0f), new Vector3(0.14f, 0.24f, 0.14f));
                RunnerArt.Part(prop.Transform, "Peel", Chunk, Color.FromHex("#E8D23A"), new Vector3(-0.12f, 0.04f, 0.06f), new Vector3(0.18f, 0.05f, 0.08f));
                break;
            case LiquidType.Poop:
                RunnerArt.Part(prop.Transform, "Poop", Blob, Poop, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.14f, 0.34f));
                RunnerArt.Part(prop.Transform, "Poop Top", Blob, Poop, new Vector3(0f, 0.15f, 0f), new Vector3(0.2f, 0.12f, 0.2f));
                break;
            default:
                RunnerArt.Part(prop.Transform, "Nail", Pin, Nails, new Vector3(0.08f, 0.1f, 0f), new Vector3(0.04f, 0.3f, 0.04f));
                RunnerArt.Part(prop.Transform, "Nail", Pin, Nails, new Vector3(-0.07f, 0.08f, 0.05f), new Vector3(0.04f, 0.26f, 0.04f));
                break;
        }
        prop.SetActive(false);
        item.openItemList.Add(prop);
        return item;
    }
}
