using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Keys;
using TallyCore.Scripts;

namespace Scripts.InGame.Buck;

/// <summary>
/// A slot of the hand's column that follows the hand sideways with a speed limit, so the column trails and sways
/// when the hand swerves.
/// </summary>
public sealed class BuckPoint : Component
{
    public Player? player;
    public float followSpeed = 8f;
    public bool isFirst;

    private float _remote;
    private int _remoteGeneration = -1;

    /// <summary>
    /// The remote setting, when present, sets every later slot's speed; otherwise each slot keeps its own. It is read
    /// with "no value" as the default, because the first reader's default would be cached for all the others.
    /// </summary>
    public float FollowSpeed
    {
        get
        {
            if (isFirst) return followSpeed;
            // The remote value stays as first read until the cache is forgotten: looked up once, not every physics step.
            if (_remoteGeneration != PublisherExtension.CacheGeneration)
            {
                _remote = PublisherExtension.GetRemoteFloat(RemoteKeys.BuckHorizontalFollowSpeed, float.NaN);
                _remoteGeneration = PublisherExtension.CacheGeneration;
            }
            return float.IsNaN(_remote) ? followSpeed : _remote;
        }
    }

    protected override void FixedUpdate()
    {
        if (player == null) return;
        var position = Transform.Position;
        var target = new Vector3(player.Transform.Position.X, position.Y, position.Z);
        Transform.Position = MathUtil.MoveTowards(position, target, FollowSpeed * Clock.DeltaTime);
    }
}
