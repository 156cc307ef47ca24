namespace Scripts.Content;

/// <summary>The scenes of the build list, in build order.</summary>
public static class SceneNames
{
    public const string Logo = "Logo";
    public const string Loading = "Loading";
    public const string DeveloperScene = "Developer Scene";
    public const string CoffeeShop = "COFFE SHOP";
    public const string LoadingScene = "LoadingScene";
    public const string LevelEditor = "Level Editor";
}
