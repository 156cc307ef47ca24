using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns the skin shop. (Placeholder until its own work lands.)</summary>
public class SkinShopManager : Component, IInitializable
{
    public virtual void Initialize() { }

    public virtual void OpenShop() { }

    public GameManager? GameManager { get; set; }

    public event EventHandler? OnBackButtonPressed;

    public void FireOnBackButtonPressed() => OnBackButtonPressed?.Invoke(this, EventArgs.Empty);

    /// <summary>Brings the shop's records up to date after the application was updated.</summary>
    public virtual void CheckVersion() { }
}
