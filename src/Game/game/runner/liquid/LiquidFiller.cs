using Engine;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Liquid;

/// <summary>A zone on the track that pours one kind into every cup that passes it, carried or free.</summary>
public class LiquidFiller : Component
{
    public LiquidType liquidType;
    public float fillAmount = 0.5f;
    public float fillWeight = 1f;
    public bool canFill = true;
    public bool canBlendColor = true;
    public int pricePerTick = 1;
    public bool boingOnHit;
    /// <summary>Drops thrown up from a cup when it is poured into (may be empty).</summary>
    public ParticleEffect? pourEffect;

    /// <summary>Drops in one splash.</summary>
    public const int SplashDrops = 6;

    public float FillAmount => fillAmount;

    protected override void OnTriggerEnter(Collider other)
    {
        var cup = other.SceneObject.GetComponent<BuckStack>();
        if (cup != null) Pour(cup);
    }

    public void Pour(BuckStack cup)
    {
        var liquid = cup.CurrentBuckModel?.liquidBase;
        if (liquid.IsAlive())
        {
            liquid!.UpdateLiquidItems(liquidType);
            if (canBlendColor) liquid.BlendColor(liquidType, fillWeight);
            if (canFill) liquid.UpdateFill(liquidType, fillAmount);
            liquid.CalculatePrice(cup, liquidType, pricePerTick);
            Splash(cup);
        }
        if (boingOnHit) cup.PlayBoing();
    }

    private void Splash(BuckStack cup)
    {
        if (!pourEffect.IsAlive()) return;
        var at = cup.Transform.Position;
        pourEffect!.Transform.Position = new System.Numerics.Vector3(at.X, at.Y + 0.9f, at.Z);
        pourEffect.Emit(SplashDrops);
    }
}
