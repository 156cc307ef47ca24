using Engine;
using Scripts.InGame.PlayerScripts;

namespace Scripts.InGame.Utils;

/// <summary>Once the hand has passed it, runs the hand at the rush speed whenever it carries no cups at all.</summary>
public sealed class RushControl : Component
{
    private bool _check;
    private Player? _player;
    private bool _switch;

    public bool IsRushOn => _switch;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player == null) return;
        _player = player;
        _check = true;
    }

    protected override void Update()
    {
        if (!_check || !_player.IsAlive()) return;
        var empty = _player!.StackList.Count == 0;
        if (empty && !_switch)
        {
            _switch = true;
            _player.StartRush();
        }
        else if (!empty && _switch)
        {
            _switch = false;
            _player.EndRush();
        }
    }
}
