/*
 * Each trigger entry is sorted by what came in: a carried cup is crushed, counted as lost and
 * starts the routine that switches the collider off and on, while a hand only has its speed
 * changed.
 */
using System.Collections;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.Obstacles;

/// <summary>A stomper head: crushes one carried cup, then rests its collider for a second; pushes back a hand it hits.</summary>
public sealed class StomperObstacle : Component
{
    public const float RestSeconds = 1f;

    /// <summary>
    /// Replaces the hand's current speed: from -10, a ramp of 10 per second takes about one second
    /// to reach zero.
    /// </summary>
    public float stunValue = -10f;

    private Collider? _collider;

    public bool IsResting => _collider.IsAlive() && !_collider!.Enabled;

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null)
        {
            other.SceneObject.GetComponent<Player>()?.StunPlayer(stunValue);
            return;
        }
        // A rejected cup costs no rest, so the head can still crush the next one.
        if (!buck.CanInteract || !buck.TargetPlayer.IsAlive()) return;
        Singleton.Get<HapticManager>()?.GiveFailureHaptic();
        buck.Crush();
        LevelRunStats.Lost(1);
        StartRoutine(RestCollider());
    }

    private IEnumerator RestCollider()
    {
        if (_collider.IsAlive()) _collider!.Enabled = false;
        yield return new WaitForSeconds(RestSeconds);
        // Checked again because the collider may have been destroyed during the wait.
        if (_collider.IsAlive()) _collider!.Enabled = true;
    }
}
