using Engine;
using Scripts.LoadingScreen;

namespace Scripts.CafeStore;

/// <summary>
/// "--open cafe": once the main scene is up, goes to the coffee shop the way its button does. The request is used
/// up, so coming back from the café lands on the level as usual.
/// </summary>
public sealed class CafeLaunchOpener : Component
{
    public const string OpenName = "cafe";

    protected override void Start()
    {
        if (GameLaunchOptions.Open != OpenName) return;
        GameLaunchOptions.Open = null;
        ScreenLoader.ChangeNameAndTime(CafeUIManager.CoffeeShopSceneName, 0f);
        SceneManager.LoadScene(CafeUIManager.LoadingSceneName);
    }
}
