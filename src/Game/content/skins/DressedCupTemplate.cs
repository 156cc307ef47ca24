using Engine;
using Scripts.InGame.Buck;

namespace Scripts.Content.Skins;

/// <summary>A cup model wearing a cup skin's materials, for the skin's pictures, the podium and the showroom.</summary>
public sealed class DressedCupTemplate(ObjectTemplate cup, List<Material>? materials, string name) : ObjectTemplate
{
    public override string Name => name;

    protected override SceneObject Build()
    {
        var copy = cup.Instantiate();
        copy.Name = name;
        var model = copy.GetComponent<BuckModel>();
        if (model != null && materials != null) model.ChangeBuckMaterial(materials);
        return copy;
    }
}
