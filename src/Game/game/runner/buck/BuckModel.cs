using Engine;
using Scripts.InGame.Liquid;

namespace Scripts.InGame.Buck;

/// <summary>
/// One visual model of a cup at one level: body, lid, sleeve, animation controllers and liquid. Each cup makes its
/// own copies of the recipe's models; a new model starts with its lid and sleeve hidden.
/// </summary>
public class BuckModel : Component, IReusable
{
    public int buckLevel = 1;
    public MeshRenderer? sleeveRenderer;
    public MeshRenderer? lidRenderer;
    public MeshRenderer? buckRenderer;
    public List<AnimationController> buckAnimatorList = new();
    public LiquidBase? liquidBase;
    public ObjectTemplate? destroyParticle;
    public bool showSleeveForChangeDoor;
    public bool showLidForChangeDoor = true;

    public bool IsSleeved { get; set; }

    public SceneObject? LidObject => lidRenderer.IsAlive() ? lidRenderer!.SceneObject : null;
    public SceneObject? SleeveObject => sleeveRenderer.IsAlive() ? sleeveRenderer!.SceneObject : null;

    protected override void Awake()
    {
        IsSleeved = false;
        SleeveObject?.SetActive(false);
        LidObject?.SetActive(false);
    }

    /// <summary>Its renderers and objects are put back by the engine; only the sleeve flag is the model's own.</summary>
    public void ResetForReuse() => IsSleeved = false;

    public void ChangeSleeveMaterial(Material targetMaterial)
    {
        if (sleeveRenderer.IsAlive()) sleeveRenderer!.SharedMaterial = targetMaterial;
    }

    /// <summary>The body's material slots become <paramref name="newMaterial"/>, in order.</summary>
    public void ChangeBuckMaterial(List<Material> newMaterial)
    {
        if (buckRenderer.IsAlive()) buckRenderer!.SharedMaterials = newMaterial.ToArray();
    }

    /// <summary>The copy shown on a change door wears the lid and the sleeve as the model is authored for it.</summary>
    public void PrepareForChangeDoor()
    {
        LidObject?.SetActive(showLidForChangeDoor);
        SleeveObject?.SetActive(showSleeveForChangeDoor);
    }
}
