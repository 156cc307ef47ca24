/*
 * Maps each public call to one engine haptic pattern and routes it through a single private method
 * that checks the switch.
 */
using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>Short feedback pulses of five kinds, all silenced by one switch.</summary>
public class HapticManager : Component, IInitializable
{
    public bool IsDisable { get; set; }

    public virtual void Initialize() { }

    public void GiveSoftHaptic() => Give(HapticPattern.SoftImpact);
    public void GiveSuccessHaptic() => Give(HapticPattern.Success);
    public void GiveFailureHaptic() => Give(HapticPattern.Failure);
    public void GiveMediumHaptic() => Give(HapticPattern.MediumImpact);
    public void GiveHardHaptic() => Give(HapticPattern.HeavyImpact);

    private void Give(HapticPattern pattern)
    {
        // Read at each call, so a change applies from the next pulse; muted pulses are dropped,
        // not queued.
        if (IsDisable) return;
        HapticFeedback.Play(pattern);
    }
}
