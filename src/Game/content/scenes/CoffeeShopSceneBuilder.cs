using Engine;
using Scripts.Managers;

namespace Scripts.Content.Scenes;

/// <summary>The coffee-shop scene: its own hub, the cafe comes later.</summary>
public static class CoffeeShopSceneBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
    }
}
