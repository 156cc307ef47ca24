using System.Numerics;
using Engine;

namespace Scripts.Content.Runner;

/// <summary>The road of a level: a flat strip from a little behind the start to a little past the end.</summary>
public static class RoadBuilder
{
    public const float Width = 6f;
    public const float StartMargin = 10f;
    public const float EndMargin = 30f;

    public static SceneObject Build(Transform levelRoot, float length)
    {
        var road = new SceneObject("Road", levelRoot);
        road.Transform.LocalPosition = new Vector3(0f, 0f, (length + EndMargin - StartMargin) / 2f);
        return road;
    }
}
