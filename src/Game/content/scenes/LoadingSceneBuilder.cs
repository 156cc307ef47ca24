using Engine;

namespace Scripts.Content.Scenes;

/// <summary>The two loading scenes: after the logo, and between the main scene and the coffee shop.</summary>
public static class LoadingSceneBuilder
{
    public static void BuildAfterLogo(Scene scene)
    {
        new SceneObject("Loading").AddComponent(new SceneAdvancePlaceholder
        {
            delayTime = 1f,
            targetSceneName = SceneNames.DeveloperScene,
            emptyLocator = true,
        });
    }

    public static void BuildBetweenScenes(Scene scene)
    {
        new SceneObject("Loading").AddComponent(new SceneAdvancePlaceholder
        {
            delayTime = 0.3f,
            targetSceneName = SceneNames.DeveloperScene,
            emptyLocator = true,
        });
    }
}
