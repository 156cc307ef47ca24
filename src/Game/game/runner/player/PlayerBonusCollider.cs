using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The collider under the hand that only the rank boards of the bonus run react to; inactive until then.</summary>
public sealed class PlayerBonusCollider : Component
{
    public Player? player;

    public Player? TargetPlayer => player;
}
