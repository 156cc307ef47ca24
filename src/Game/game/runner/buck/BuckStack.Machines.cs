/*
 * Lid and sleeve calls act on the current model and add their price through SpawnDamage, which
 * raises the cup's and the hand's value together. An upgrade lets ShowModelForLevel swap the model
 * and pay, then blocks selling for SellLockSeconds. A sale takes the cup from the hand, pays
 * BuckValue in coins and stops its interaction and ground check.
 */
using System.Collections;
using Engine;

namespace Scripts.InGame.Buck;

/// <summary>What the machines and the point of sale do to a cup: lid, sleeve, upgrade and sale.</summary>
public partial class BuckStack : Component
{
    public void ShowLid(int lidPrice)
    {
        var model = _currentBuckModel;
        // A lid already showing ends the call, so repeated contact adds the price once; at level 2
        // with multiplier 1, a price of 5 adds 10.
        if (!model.IsAlive() || model!.LidObject == null || model.LidObject.ActiveSelf) return;
        RunnerFeedback.PlaySfx(RunnerFeedback.LidClose, true);
        if (model.liquidBase.IsAlive()) model.liquidBase!.CloseAllProps();
        SpawnDamage(lidPrice, true, true, false);
        model.LidObject.SetActive(true);
    }

    public void ShowSleeve(Material? targetMaterial, int sleevePrice)
    {
        var model = _currentBuckModel;
        if (!model.IsAlive() || model!.SleeveObject == null || model.IsSleeved) return;
        RunnerFeedback.PlaySfx(RunnerFeedback.SleeveAdded, true);
        SpawnDamage(sleevePrice, true, true, false);
        model.IsSleeved = true;
        if (targetMaterial != null) model.ChangeSleeveMaterial(targetMaterial);
        model.SleeveObject.SetActive(true);
    }

    public void HideLid()
    {
        if (_currentBuckModel.IsAlive()) _currentBuckModel!.LidObject?.SetActive(false);
    }

    public void HideSleeve()
    {
        if (!_currentBuckModel.IsAlive()) return;
        // Cleared with the object, because ShowSleeve tests this flag and would otherwise refuse a
        // new sleeve.
        _currentBuckModel!.IsSleeved = false;
        _currentBuckModel.SleeveObject?.SetActive(false);
    }

    /// <summary>Raises the cup one level (at the top level only the sound, haptic and sell lock happen).</summary>
    public void UpgradeBuck()
    {
        RunnerFeedback.SuccessHaptic();
        // May pass the top for a moment: with MaxLevel 3, 3 becomes 4 and ShowModelForLevel sets
        // it back to 3 without paying.
        _currentBuckLevel += 1;
        RunnerFeedback.PlaySfx(RunnerFeedback.CupUpgraded, false);
        if (_currentBuckModelList.Count > 0) ShowModelForLevel();
        StartRoutine(SellLock());
    }

    private IEnumerator SellLock()
    {
        _canSell = false;
        yield return new WaitForSeconds(SellLockSeconds);
        _canSell = true;
    }

    public void SellBuck(Transform buckParent)
    {
        if (!_canSell) return;
        RemoveFromPlayerOnInteract(false, false, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.CupSell, false);
        RunnerFeedback.SpawnCoins(BuckValue, Transform.Position);
        CanInteract = false;
        CanHitPlayer = false;
        // True makes this lasting; otherwise FixedUpdate's EnableGroundCheck would turn the check
        // on again at the next step.
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        Transform.SetParent(buckParent, true);
    }
}
