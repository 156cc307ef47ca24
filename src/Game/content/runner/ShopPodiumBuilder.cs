using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// The skin shop's stage: a round platform before a backdrop, with the cup, the hand and the recipe display turning on
/// it, photographed by a camera of its own into a picture the shop shows. It stands far to the side of the track, out
/// of the game camera's reach; while the shop is closed the whole stage (camera included) is switched off.
/// </summary>
public static class ShopPodiumBuilder
{
    /// <summary>Where the stage stands: beyond the game camera's far plane from anywhere on the track.</summary>
    public static readonly Vector3 StagePosition = new(1000f, 0f, 0f);
    public const int PictureWidth = 768, PictureHeight = 512;

    public static SkinShopPodiumController Build(BuckSkinTapController cups, HandSkinTapController hands, RecipeSkinTabController recipes,
        out RenderTexture picture)
    {
        var root = new SceneObject("ShopPodium");
        root.Transform.Position = StagePosition;
        var podium = root.AddComponent<SkinShopPodiumController>();
        podium.buckController = cups;
        podium.handController = hands;
        podium.recipeController = recipes;

        podium.backgroundRenderer = RunnerArt.Part(root.Transform, "Backdrop", MeshFactory.UnitPlane, Backdrops[0],
            new Vector3(0f, 0.5f, 3.5f), new Vector3(18f, 1f, 12f));
        podium.backgroundRenderer.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        podium.platformRenderer = RunnerArt.Part(root.Transform, "Platform", MeshFactory.Cylinder(1.25f, 0.3f, 32), PlatformTops[0],
            new Vector3(0f, -0.3f, 0f), Vector3.One);
        podium.platformRenderer.SharedMaterials = new[] { PlatformTops[0] };

        var turntable = new SceneObject("Turntable", root.Transform);
        turntable.AddComponent<PodiumTurntable>();

        // The same cup the skins' pictures show, so the podium and the buttons agree.
        var cup = new CupModelTemplate(RecipeTypes.FrapSet1, 1).Instantiate(turntable.Transform);
        cup.Transform.LocalScale = new Vector3(1.8f);
        podium.buckModel = cup.GetComponent<BuckModel>();

        podium.handParent = new SceneObject("HandParent", turntable.Transform);
        podium.handParent.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        podium.handParent.Transform.LocalScale = new Vector3(0.8f);
        podium.recipesParent = new SceneObject("RecipesParent", turntable.Transform);
        podium.recipesParent.Transform.LocalScale = new Vector3(1.5f);

        for (var i = 0; i < 3; i++)
            podium.podiumCatalog.Add(new PodiumMaterialForTapType
            {
                type = (ShopItemType)i, backGroundMaterial = Backdrops[i], platformMaterial = new[] { PlatformTops[i] },
            });

        // Shown straight from the GPU: nothing reads the podium's pixels back.
        picture = new RenderTexture(PictureWidth, PictureHeight, "ShopPodium") { Readable = false };
        var eye = new SceneObject("PodiumCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2.2f, -5.8f);
        eye.Transform.LookAt(StagePosition + new Vector3(0f, 0.62f, 0f));
        eye.AddComponent(new Camera
        {
            FieldOfView = 32f, NearClipPlane = 0.5f, FarClipPlane = 20f, ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = Color.FromHex("#FFE3EE"), TargetTexture = picture, Depth = -10f,
        });
        return podium;
    }

    // One look per tab: pink for cups, blue for hands, orange for recipes.
    private static readonly Material[] Backdrops =
    {
        RunnerArt.Shared(Color.FromHex("#FFC2D9"), ShaderKind.Unlit),
        RunnerArt.Shared(Color.FromHex("#BFE0FF"), ShaderKind.Unlit),
        RunnerArt.Shared(Color.FromHex("#FFDDB0"), ShaderKind.Unlit),
    };

    private static readonly Material[] PlatformTops =
    {
        RunnerArt.Shared(Color.FromHex("#FF6FA8")),
        RunnerArt.Shared(Color.FromHex("#3AA0FF")),
        RunnerArt.Shared(Color.FromHex("#FF9F1C")),
    };
}
