using Engine;

namespace Scripts.Content.Scenes;

/// <summary>The logo scene: shown for a moment, then the next scene in build order.</summary>
public static class LogoSceneBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject("Logo").AddComponent(new SceneAdvancePlaceholder { delayTime = 2f });
    }
}
