using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>Sits on each hand skin's model; its animation controller plays "Start", "PlayerBonus" and "Win".</summary>
public sealed class PlayerHandModel : Component
{
    public AnimationController? animator;

    public AnimationController? AnimationController => animator;
}
