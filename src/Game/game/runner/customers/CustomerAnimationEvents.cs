using Engine;

namespace Scripts.InGame.Customer;

/// <summary>Receives the customer's animation events; they need no reaction.</summary>
public sealed class CustomerAnimationEvents : Component
{
    public CustomerHand? customerHand;

    public void Play() { }
}
