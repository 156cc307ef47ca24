using Engine;
using Scripts.InGame.PlayerScripts;

namespace Scripts.InGame.Customer;

/// <summary>A trigger that travels with the hand; customers start following the column when it touches them.</summary>
public sealed class CustomerCheck : Component
{
    public Player? player;

    public Player? Player => player;
}
