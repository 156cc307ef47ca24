using System.Numerics;
using Engine;
using Scripts.InGame.Buck;

namespace Scripts.Content.Skins;

/// <summary>
/// A recipe on show: the cups of its upgrade chain side by side, smallest first, each with its lid and topping, so
/// the picture, the podium and the showroom show what the recipe makes of a cup at every level.
/// </summary>
public sealed class RecipeShowcaseTemplate(IReadOnlyList<ObjectTemplate> chain, string name) : ObjectTemplate
{
    private const float Gap = 0.92f;

    public override string Name => name;

    protected override SceneObject Build()
    {
        var root = new SceneObject(name);
        var first = -(chain.Count - 1) * Gap * 0.5f;
        for (var i = 0; i < chain.Count; i++)
        {
            var cup = chain[i].Instantiate(root.Transform);
            // The tallest cup stands a little back, so the row reads as a step up.
            cup.Transform.SetLocalPose(new Vector3(first + i * Gap, 0f, i == chain.Count - 1 ? 0.15f : 0f), Quaternion.Identity);
        }
        root.AddComponent<ShowLids>();
        return root;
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
