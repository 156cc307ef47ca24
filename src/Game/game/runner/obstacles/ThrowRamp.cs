using System.Collections;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Obstacles;

/// <summary>
/// A ramp: a moment after the first carried cup enters, it throws off every carried cup then inside it, once;
/// the thrown cups stay on the ramp. Cups arriving later pass by.
/// </summary>
public sealed class ThrowRamp : Component
{
    public const string ThrowParameter = "Throw";

    public AnimationController? animator;

    private float _waitTime = 0.2f;
    private readonly List<BuckStack> _buckStacks = new();
    private bool _stopInteract;
    private bool _throwSequenceStarted;

    public float WaitTime
    {
        get => _waitTime;
        set => _waitTime = value;
    }

    public bool HasThrown => _stopInteract;
    public int CupsInside => _buckStacks.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_stopInteract) return;
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null || !buck.CanInteract || !buck.TargetPlayer.IsAlive()) return;
        if (!_buckStacks.Contains(buck)) _buckStacks.Add(buck);
        if (_throwSequenceStarted) return;
        _throwSequenceStarted = true;
        StartRoutine(Throw());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_stopInteract) return;
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null || !buck.CanInteract || !buck.TargetPlayer.IsAlive()) return;
        _buckStacks.Remove(buck);
    }

    private IEnumerator Throw()
    {
        yield return new WaitForSeconds(_waitTime);
        _stopInteract = true;
        if (animator.IsAlive()) animator!.SetBool(ThrowParameter, true);
        foreach (var buck in _buckStacks)
        {
            // A cup destroyed while inside (a kill volume, a crash) has nothing left to throw.
            if (!buck.IsAlive()) continue;
            var carried = buck.TargetPlayer.IsAlive();
            buck.ThrowOff(Transform);
            if (carried) LevelRunStats.Lost(1);
        }
        _buckStacks.Clear();
    }
}
