using Engine;
using Scripts.InGame.Liquid;

namespace Scripts.InGame.Buck;

/// <summary>
/// One visual model of a cup at one level: body, lid, sleeve, animation controllers and liquid. Each cup makes its
/// own copies of the recipe's models; a new model starts with its lid and sleeve hidden.
/// </summary>
public class BuckModel : Component
{
    public int buckLevel = 1;
    public Component? sleeveRenderer;
    public Component? lidRenderer;
    public Component? buckRenderer;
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

    /// <summary>The copy shown on a change door wears the lid and the sleeve as the model is authored for it.</summary>
    public void PrepareForChangeDoor()
    {
        LidObject?.SetActive(showLidForChangeDoor);
        SleeveObject?.SetActive(showSleeveForChangeDoor);
    }
}
