using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Objectives;

/// <summary>
/// A point of sale: every cup that reaches it is sold (unless it was upgraded a moment ago) and rides away on the
/// counter. The counter moves for <see cref="maxTime"/> seconds from when it starts; the belt texture scrolls.
/// </summary>
public sealed class PosMachine : Component
{
    public Transform? buckParent;
    public float moveParentSpeed;
    public float maxTime = 15f;
    public MeshRenderer? meshRenderer;
    public bool isLeft;
    public float offsetSpeed = 0.01f;

    private float _timer;
    private bool _canMove;
    private float _direction = 1f;

    public bool IsMoving => _canMove;
    public float Timer => _timer;
    public float Direction => _direction;

    protected override void Awake()
    {
        _direction = isLeft ? -1f : 1f;
        meshRenderer?.Material?.SetVector(ShaderProperties.Speed, new Vector4(0f, offsetSpeed * _direction, 0f, 0f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null || !buckParent.IsAlive()) return;
        _canMove = true;
        var wasCarried = buck.TargetPlayer.IsAlive();
        buck.SellBuck(buckParent!);
        if (wasCarried && buck.Transform.Parent == buckParent) LevelRunStats.CupSold();
    }

    protected override void FixedUpdate()
    {
        if (!_canMove || !buckParent.IsAlive()) return;
        var dt = Clock.DeltaTime;
        _timer += dt;
        var p = buckParent!.LocalPosition;
        buckParent.LocalPosition = p with { X = p.X + moveParentSpeed * dt * _direction };
        if (_timer >= maxTime)
        {
            _canMove = false;
            _timer = 0f;
        }
    }
}
