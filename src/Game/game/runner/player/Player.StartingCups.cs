/*
 * Fills the column with starting cups, swaps the hand's model and keeps the money label current.
 * Start creates the first cups; each upgrade event raises the target and tops them up through the
 * same method. The model is built in Awake and rebuilt when the level signals a selection.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Buck;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The starting cups and the hand's model, and the money label over the hand.</summary>
public partial class Player : Component
{
    private void OnInitialBuckSizeIncreased(object? sender, EventArgs e)
    {
        if (_upgradeInitialBuckSize == null) return;
        startStackCount = _upgradeInitialBuckSize.UpgradeLevel;
        CreateStartingStacks();
    }

    /// <summary>Creates only the starting cups still missing; a lower count removes nothing.</summary>
    private void CreateStartingStacks()
    {
        // Counts cups ever created, not cups still carried: with 3 created, 2 since lost and a
        // target of 4, one is added.
        var missing = startStackCount - _initialStackList.Count;
        // While set, EarnStack leaves CollectedCount unchanged, so these cups don't pass for
        // collected ones.
        _creatingStartingStacks = true;
        for (var i = 0; i < missing && buckStackPrefab != null; i++)
        {
            var cup = buckStackPrefab.Instantiate(CurrentLevelTransform()).GetComponent<BuckStack>();
            if (cup == null) continue;
            cup.AddToPlayer(this, true);
            _initialStackList.Add(cup);
        }
        _creatingStartingStacks = false;
        RefreshValueLabel();
    }

    private void OnHandModelSelected(object? sender, EventArgs e) => CreateHandModel();

    private void CreateHandModel()
    {
        var key = _hub?.ActiveSaveData?.SelectedHandSkinKey ?? "";
        var skin = playerHandSkinProgressData?.GetSkin(key);
        // Returning before the destroy keeps the present model when the skin has none.
        if (skin?.PlayerHandModel == null) return;
        if (CurrentPlayerHandModel.IsAlive()) SceneObject.Destroy(CurrentPlayerHandModel!.SceneObject);
        var model = skin.PlayerHandModel.Instantiate(playerHandSpawnRoot ?? _transform);
        model.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        CurrentPlayerHandModel = model.GetComponent<PlayerHandModel>();
        // Replaced before the trigger fires, which would otherwise go to the old model's
        // controller.
        AnimationController = CurrentPlayerHandModel?.AnimationController;
        FireHandTrigger(TriggerOnStart);
    }

    private void FireHandTrigger(string trigger)
    {
        if (AnimationController.IsAlive()) AnimationController!.SetTrigger(trigger);
    }

    /// <summary>
    /// _shownValue starts at -1, below any real value, so the first call with a live label writes
    /// even 0.
    /// </summary>
    private void RefreshValueLabel()
    {
        if (!totalValueText.IsAlive()) return;
        // The value is set every step while the money climbs; an unchanged one is not formatted again.
        if (_shownValue == _currentValue && ReferenceEquals(_shownLabel, totalValueText)) return;
        _shownValue = _currentValue;
        _shownLabel = totalValueText;
        totalValueText!.SetValue(_currentValue);
    }
}
