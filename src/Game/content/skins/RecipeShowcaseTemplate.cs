using System.Numerics;
using Engine;
using Scripts.InGame.Buck;

namespace Scripts.Content.Skins;

/// <summary>
/// A recipe on show: the cups of its upgrade chain, each with its lid and topping, the top level standing behind
/// between the two smaller ones, so the picture, the podium and the showroom show what the recipe makes of a cup at
/// every level in a compact group that fills a square picture.
/// </summary>
public sealed class RecipeShowcaseTemplate(IReadOnlyList<ObjectTemplate> chain, string name) : ObjectTemplate
{
    private const float Gap = 0.62f;

    public override string Name => name;

    protected override SceneObject Build()
    {
        var root = new SceneObject(name);
        for (var i = 0; i < chain.Count; i++)
        {
            var cup = chain[i].Instantiate(root.Transform);
            cup.Transform.SetLocalPose(PlaceOf(i, chain.Count), Quaternion.Identity);
        }
        root.AddComponent<ShowLids>();
        return root;
    }

    /// <summary>The last cup stands behind in the middle; the others share the front row.</summary>
    private static Vector3 PlaceOf(int index, int count)
    {
        if (index == count - 1) return new Vector3(0f, 0f, 0.4f);
        var front = count - 1;
        return new Vector3((index - (front - 1) * 0.5f) * 2f * Gap, 0f, -0.3f);
    }

    /// <summary>New cup models hide their lids when they wake; on show they wear them, as on a door.</summary>
    private sealed class ShowLids : Component
    {
        protected override void Start()
        {
            foreach (var model in SceneObject.GetComponentsInChildren<BuckModel>()) model.PrepareForChangeDoor();
        }
    }
}
