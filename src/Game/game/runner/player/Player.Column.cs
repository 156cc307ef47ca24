using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.InGame.Buck;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The column of cups the hand carries: cups earned and lost, their slots and the bounce wave.</summary>
public partial class Player : Component
{
    /// <summary>Puts the cup into the next slot and starts a bounce wave. Fails, changing nothing, when the column is full.</summary>
    public void EarnStack(BuckStack targetBuck)
    {
        var slotIndex = Math.Clamp(StackList.Count, 0, boingTransformList.Count);
        if (slotIndex >= boingTransformList.Count)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, ColumnFullMessage, slotIndex));
        var cup = targetBuck.Transform;
        cup.SetParent(boingTransformList[slotIndex], false);
        cup.LocalPosition = Vector3.Zero;
        var world = cup.Position;
        cup.Position = new Vector3(_transform.Position.X, world.Y, world.Z);
        StackList.Add(targetBuck);
        if (!_creatingStartingStacks) CollectedCount++;
        ReSlot();
        PlayBoingWave();
    }

    /// <summary>
    /// Takes cups off the column. With <paramref name="canCut"/> the target and every cup above it leave (those above
    /// are scattered); without it only the target leaves. <paramref name="cont"/> ends the walk after the first cup.
    /// </summary>
    public void LoseStack(BuckStack targetBucketStack, bool destroyFirst, bool canCut, bool cont)
    {
        // Cups destroyed while carried are dropped from the column first, so they never block a later loss.
        PruneDestroyedStacks();
        if (StackList.Count == 0) return;
        var top = StackList[^1];
        while (true)
        {
            PruneDestroyedStacks();
            if (StackList.Count == 0) return;
            var stack = canCut ? StackList[^1] : targetBucketStack;
            StackList.Remove(stack);
            if (stack.IsAlive()) stack.Transform.SetParent(CurrentLevelTransform(), true);
            if (ReferenceEquals(stack, targetBucketStack))
            {
                if (destroyFirst && top.IsAlive() && ReferenceEquals(top, stack)) stack.DestroyOnHit();
                break;
            }
            if (cont) break;
            stack.Explode();
            stack.TurnAvailable();
            stack.OnRemove();
        }
        RunnerFeedback.FailureHaptic();
        ReSlot();
    }

    /// <summary>The top cup (the last to join), or null.</summary>
    public BuckStack? GetFollowStack() => StackList.Count > 0 ? StackList[^1] : null;

    private void PruneDestroyedStacks()
    {
        for (var i = StackList.Count - 1; i >= 0; i--)
            if (!StackList[i].IsAlive()) StackList.RemoveAt(i);
    }

    private void ReSlot()
    {
        for (var i = 0; i < StackList.Count && i < boingTransformList.Count; i++)
        {
            var stack = StackList[i];
            if (!stack.IsAlive()) continue;
            stack.Transform.SetParent(boingTransformList[i], false);
            stack.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The top cup bounces at once, each cup below it one delay after the cup above.</summary>
    private void PlayBoingWave()
    {
        var k = 0;
        for (var i = 0; i < StackList.Count; i++)
        {
            var stack = StackList[i];
            if (!stack.IsAlive()) continue;
            stack.BoingDelay = boingDelay * (StackList.Count - k - 1);
            stack.PlayBoing();
            k++;
        }
    }

    private Transform? CurrentLevelTransform()
    {
        var level = _levels?.CurrentLevel;
        return level.IsAlive() ? level!.Transform : null;
    }
}
