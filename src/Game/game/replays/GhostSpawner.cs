using Engine;
using Engine.Services;
using Scripts.Content.Runner;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.Replays;

/// <summary>When a level begins and the ghost is switched on, puts the ghost of the level's best kept run beside the hand.</summary>
public sealed class GhostSpawner(ReplayStore store)
{
    /// <summary>The ghost shown in the level being played, or null.</summary>
    public ReplayGhost? Current { get; private set; }

    public void OnLevelMarked(int frame, ReplayLevelMark mark)
    {
        Current = null;
        if (!GhostSetting.IsOn(ServiceRegistry.Preferences)) return;
        if (store.Best(mark.FileName) is not { Ghost.Length: > 0 } best) return;
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (!level.IsAlive() || level!.GetComponentInChildren<Player>() is not { } player) return;
        Current = GhostTemplate.Build(level, player, best.Ghost);
        Log.Info($"Replay: the ghost of the best run of '{mark.FileName}' ({best.Outcome?.Result}, {best.Outcome?.LevelScore}) runs beside the hand.");
    }
}
