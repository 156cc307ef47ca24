using System.Numerics;
using Engine;
using Scripts.Managers;

namespace TallyCore.GenericSystems.CoinSpawner;

/// <summary>
/// One coin: pops up (a short fall under its own velocity, in pixels per frame), then flies in half a second to
/// the money counter, shrinks away, reports its amount and goes back to the pool "Coin".
/// </summary>
public class CoinFX : Component
{
    private int _addAmount;
    private Vector3 _startPos;
    private Vector3 _targetPos;
    private Vector2 _vel;
    private float _animTimer;
    private float _delay;
    private bool _startPosSet;
    private Action<int>? _onScoreAction;
    private NewPoolManager? _poolManager;
    private RectTransform? _rect;
    private UICanvas? _canvas;

    public event Action<int>? OnCoinScored;

    public int AddAmount => _addAmount;
    public bool IsFlying => _delay <= 0f;

    public void Build(Vector3 pos, Vector3 target, int addAmount, bool spread, NewPoolManager poolManager, bool useGravity, Action<int> onScoreAction)
    {
        _addAmount = addAmount;
        _targetPos = target;
        _startPos = pos;
        // A coin taken again from the pool must start its flight where this build puts it.
        _startPosSet = false;
        _animTimer = 0f;
        _onScoreAction = onScoreAction;
        OnCoinScored += onScoreAction;
        _poolManager = poolManager;
        var range = spread ? 2f : 1f;
        _vel = new Vector2(2f * GameRandom.Range(-range, range), 2f * GameRandom.Range(-range, range));
        Transform.LocalPosition = pos;
        _rect = GetComponent<RectTransform>();
        _canvas = _rect?.Canvas;
        SyncRect();
        _delay = GameRandom.Range(0.5f, 1.5f);
        if (!useGravity)
        {
            _delay = 0f;
            _vel = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        _delay -= 5f * dt;
        var t = Transform;
        if (_delay > 0f)
        {
            _vel.Y -= 5.5f * dt;
            t.LocalPosition += new Vector3(_vel.X, _vel.Y, 0f);
            SyncRect();
            return;
        }
        if (!_startPosSet)
        {
            _startPos = t.LocalPosition;
            _startPosSet = true;
        }
        _animTimer += 2f * dt;
        t.LocalPosition = _startPos + (_targetPos - _startPos) * MathUtil.Clamp01(_animTimer);
        if (_animTimer > 0.85f)
            t.LocalScale = new Vector3(MathUtil.Clamp01(1f - (_animTimer - 0.85f) / 0.15f));
        SyncRect();
        if (_animTimer > 1f) Arrive();
    }

    /// <summary>A coin drawn by the UI sits at its local position, converted from screen pixels to canvas units.</summary>
    private void SyncRect()
    {
        if (_rect == null) return;
        var p = Transform.LocalPosition;
        var scale = _canvas.IsAlive() ? _canvas!.ScaleFactor : 1f;
        _rect.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
    }

    private void Arrive()
    {
        OnCoinScored?.Invoke(_addAmount);
        Retire();
    }

    /// <summary>Leaves the air without paying: the level it was earned in is gone.</summary>
    public void Drop()
    {
        if (_onScoreAction == null) return;
        Retire();
    }

    private void Retire()
    {
        _addAmount = 0;
        _animTimer = 0f;
        OnCoinScored -= _onScoreAction;
        _onScoreAction = null;
        if (_poolManager.IsAlive()) _poolManager!.HideObject(CoinSpawner.CoinPoolKey, SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
