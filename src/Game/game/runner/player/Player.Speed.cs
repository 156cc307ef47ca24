using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The hand's speed: stuns, rush zones, and the switches for moving on and for input.</summary>
public partial class Player : Component
{
    /// <summary>Sets the present speed (possibly below zero); it climbs back to the cap at the ramp rate.</summary>
    public void StunPlayer(float value)
    {
        if (!IsBonusEnabled) CurrentMoveSpeed = value;
    }

    public void StartRush() => MaxMoveSpeed = IsBonusEnabled ? BonusSpeed : RushSpeed;

    public void EndRush() => MaxMoveSpeed = IsBonusEnabled ? BonusSpeed : InitalMoveSpeed;

    public void EnableForwardMovement() => CanPlayerMoveForward = true;

    public void DisableForwardMovement() => CanPlayerMoveForward = false;

    public void EnableInput() => IsInputDisabled = false;

    public void DisableInput() => IsInputDisabled = true;
}
