using Engine;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Finish;

/// <summary>On the bonus stage: every cup that crosses it jumps to the next landing spot, in turn, wrapping round.</summary>
public sealed class BuckJumpLine : Component
{
    public List<Transform> transformList = new();

    private int _index;

    public int NextIndex => _index;

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null) return;
        if (transformList.Count == 0)
        {
            Log.Error($"Jump line '{Name}' has no landing spots; the cup stays where it is.");
            return;
        }
        if (_index >= transformList.Count) _index = 0;
        buck.DisableGroundCheck(true);
        buck.Jump(transformList[_index]);
        _index++;
    }
}
