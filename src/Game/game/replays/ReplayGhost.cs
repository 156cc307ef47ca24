using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;

namespace Scripts.Replays;

/// <summary>
/// The best earlier run of the level, shown as a translucent hand and column beside the player's: it sets off with
/// the player's first touch and goes where the best run's hand went at the same time after its own first touch,
/// carrying as many cups, until its run ends. Only seen: it has no collider, and where no frame is drawn it never
/// runs.
/// </summary>
public sealed class ReplayGhost : Component, ILookOnly
{
    public byte[] track = [];
    public Player? player;
    public Transform? body;
    public SceneObject[] cups = [];

    private float _startedAt = -1f;
    private int _shownCups = -1;

    /// <summary>The game time of the player's first touch, from which the ghost runs; -1 before it.</summary>
    public float StartedAt => _startedAt;

    protected override void LateUpdate()
    {
        if (!player.IsAlive() || body == null) return;
        var hand = player!.Transform.Position;
        if (!player.IsFirstTouchHappened)
        {
            Place(hand.X, hand.Y, hand.Z, player.StackList.Count);
            return;
        }
        if (_startedAt < 0f) _startedAt = Clock.Time;
        if (!GhostTrack.At(track, Clock.Time - _startedAt, out var x, out var z, out var carried))
        {
            if (body.SceneObject.ActiveSelf) body.SceneObject.SetActive(false);
            return;
        }
        Place(x, hand.Y, z, carried);
    }

    private void Place(float x, float y, float z, int carried)
    {
        if (!body!.SceneObject.ActiveSelf) body.SceneObject.SetActive(true);
        body.Position = new Vector3(x, y, z);
        if (carried == _shownCups) return;
        _shownCups = carried;
        for (var i = 0; i < cups.Length; i++)
            if (cups[i].ActiveSelf != i < carried) cups[i].SetActive(i < carried);
    }
}
