using Engine;

namespace Scripts.InGame.Finish;

/// <summary>The big board on top of a tower group: no label, several animations that start when it is reached.</summary>
public sealed class RankBase : TowerBoard
{
    public List<AnimationController> rankAnimatorList = new();

    protected override float HighScoreWidening => 0.25f;

    protected override void SetAnimationsEnabled(bool enabled)
    {
        foreach (var a in rankAnimatorList)
            if (a.IsAlive()) a.Enabled = enabled;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TakeReachingPlayer(other) is not { } player) return;
        if (HighScoreInstance != null &&
            !LevelScoreReachesThisRank("The GameManager could not be found!  From OnTriggerEnter in RankBase Script",
                "The Score Manager could not be found! From OnTriggerEnter in RankBase Script"))
            RestoreMaterial();
        player.CurrentRank = this;
        PlayRank();
    }
}
