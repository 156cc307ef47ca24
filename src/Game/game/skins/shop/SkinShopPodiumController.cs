using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;

namespace Scripts.Skins;

/// <summary>
/// The small stage behind the shop's pages that shows the open tab's selected skin: the podium's cup dressed in the
/// selected cup skin, a copy of the selected hand, or the selected recipe's display object. Each selection replaces
/// the hand or recipe object shown before; switching tabs only hides the other two.
/// </summary>
public sealed class SkinShopPodiumController : Component
{
    public const string StartTrigger = "Start";

    public BuckModel? buckModel;
    public SceneObject? handParent;
    public SceneObject? recipesParent;
    public HandSkinTapController? handController;
    public BuckSkinTapController? buckController;
    public RecipeSkinTabController? recipeController;
    public List<PodiumMaterialForTapType> podiumCatalog = new();
    public MeshRenderer? backgroundRenderer;
    public MeshRenderer? platformRenderer;

    private PlayerHandModel? _currentHand;
    private SceneObject? _currentRecipe;
    private bool _subscribed;

    public PlayerHandModel? CurrentHand => _currentHand;
    public SceneObject? CurrentRecipe => _currentRecipe;

    private Material[]? _plainCup;

    protected override void Awake()
    {
        Subscribe();
        var body = buckModel?.buckRenderer;
        if (body != null) _plainCup = body.SharedMaterials.ToArray();
    }

    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        if (handController != null) handController.OnSelectedHand += (_, hand) => InstantiateHand(hand);
        if (buckController != null) buckController.OnSelectedBuck += (_, materials) => UpdateBuckMaterial(materials);
        if (recipeController != null) recipeController.OnSelectedRecipe += (_, recipe) => InstantiateRecipe(recipe);
    }

    public void UpdatePodiumForType(ShopItemType targetType)
    {
        if (targetType is < ShopItemType.Buck or > ShopItemType.Recipe) throw new ArgumentOutOfRangeException(nameof(targetType), targetType, null);
        buckModel?.SceneObject.SetActive(targetType == ShopItemType.Buck);
        handParent?.SetActive(targetType == ShopItemType.Hand);
        recipesParent?.SetActive(targetType == ShopItemType.Recipe);

        foreach (var entry in podiumCatalog)
        {
            if (entry.type != targetType) continue;
            if (backgroundRenderer != null && entry.backGroundMaterial != null) backgroundRenderer.SharedMaterial = entry.backGroundMaterial;
            if (platformRenderer != null) platformRenderer.SharedMaterials = entry.platformMaterial;
            return;
        }
    }

    public void InstantiateHand(ObjectTemplate newHand)
    {
        if (_currentHand.IsAlive()) SceneObject.Destroy(_currentHand!.SceneObject);
        var copy = newHand.Instantiate(handParent?.Transform);
        _currentHand = copy.GetComponentInChildren<PlayerHandModel>(true);
        _currentHand?.AnimationController?.SetTrigger(StartTrigger);
    }

    public void InstantiateRecipe(ObjectTemplate newRecipe)
    {
        if (_currentRecipe.IsAlive()) SceneObject.Destroy(_currentRecipe);
        _currentRecipe = newRecipe.Instantiate(recipesParent?.Transform);
    }

    /// <summary>Dresses the podium's cup; an empty list puts back the look it was built with.</summary>
    public void UpdateBuckMaterial(List<Material> buckMaterialList)
    {
        if (buckMaterialList.Count > 0) buckModel?.ChangeBuckMaterial(buckMaterialList);
        else if (buckModel?.buckRenderer is { } body && _plainCup != null) body.SharedMaterials = _plainCup;
    }
}
