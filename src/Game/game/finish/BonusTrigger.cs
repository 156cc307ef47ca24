using Engine;

namespace Scripts.InGame.Finish;

/// <summary>Marks a bonus-stage customer: it pays this much on top of every cup it takes.</summary>
public sealed class BonusTrigger : Component
{
    public int bonusMoney;

    public int BonusMoney => bonusMoney;
}
