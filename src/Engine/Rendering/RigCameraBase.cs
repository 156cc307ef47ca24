namespace Engine;

/// <summary>
/// A virtual camera the <see cref="CameraBrain"/> can follow: the live one of the highest <see cref="Priority"/>
/// wins (on a tie, the one switched on last). Rig cameras under a <see cref="StateDrivenRig"/> are chosen by that
/// rig instead and take its follow and look-at targets when they have none of their own.
/// </summary>
public abstract class RigCameraBase : Component, ILiveSetMember
{
    private static int _activations;

    int ILiveSetMember.LiveSetIndex { get; set; } = -1;

    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    internal int ActivationOrder { get; private set; }

    /// <summary>The state-driven rig above this one, if any.</summary>
    public StateDrivenRig? ParentRig => Transform.Parent?.SceneObject.GetComponentInParent<StateDrivenRig>();

    /// <summary>The rig camera whose pose this one shows now (itself for a plain rig camera).</summary>
    public abstract RigCamera? LiveCamera { get; }

    /// <summary>Moves towards the targets; called by the brain each late frame.</summary>
    internal abstract void UpdateRig(float deltaTime);

    protected override void OnEnable()
    {
        ActivationOrder = ++_activations;
        RenderRegistry.Rigs.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Rigs.Remove(this);
}
