using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns the skin shop. (Placeholder until its own work lands.)</summary>
public class SkinShopManager : Component, IInitializable
{
    public virtual void Initialize() { }

    public virtual void OpenShop() { }
}
