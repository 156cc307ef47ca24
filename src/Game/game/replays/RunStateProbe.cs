using Engine;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.Replays;

/// <summary>
/// Reads the <see cref="RunState"/> of the scene as it stands: the hand's position, the column's cups (count, value
/// and level of each), the money and the level's score. Only what play decides is read, never what only shows (the
/// column's sway, the drawn pose between physics steps), so a run with a window and one without read the same.
/// Nothing is allocated; with no level (the coffee shop) the hand and the column read as zero.
/// </summary>
public sealed class RunStateProbe
{
    private SceneObject? _level;
    private Player? _player;

    public RunState Read()
    {
        var hub = Singleton.Get<GameManager>();
        var score = hub.IsAlive() ? hub!.ScoreManager : null;
        var money = score.IsAlive() ? score!.GameScore : hub.IsAlive() ? hub!.ActiveSaveData?.Score ?? 0 : 0;
        var levelScore = score.IsAlive() ? score!.LevelScore : 0;
        var player = CurrentPlayer();
        if (player == null) return new RunState(0, 0, 0, money, levelScore);

        var p = player.Transform.Position;
        var hand = Mix(Mix(Mix(Seed, Bits(p.X)), Bits(p.Y)), Bits(p.Z));
        var column = Seed;
        var stack = player.StackList;
        for (var i = 0; i < stack.Count; i++)
        {
            var cup = stack[i];
            column = cup.IsAlive() ? Mix(Mix(column, (uint)cup.BuckValue), (uint)cup.CurrentBuckLevel) : Mix(column, 0xDEADu);
        }
        return new RunState(hand, stack.Count, column, money, levelScore);
    }

    /// <summary>The level's file name, or null when no level is loaded.</summary>
    public string? LevelFileName()
    {
        var level = CurrentLevel();
        return level.IsAlive() ? level!.GetComponent<LevelTrack>()?.fileName : null;
    }

    /// <summary>The current level object (a fresh one after every load, a restart included), or null.</summary>
    public SceneObject? CurrentLevel()
    {
        var levels = Singleton.Get<LevelManager>();
        return levels.IsAlive() && levels!.CurrentLevel.IsAlive() ? levels.CurrentLevel : null;
    }

    public Player? CurrentPlayer()
    {
        var level = CurrentLevel();
        if (level == null) return null;
        if (!ReferenceEquals(level, _level) || !_player.IsAlive())
        {
            _level = level;
            _player = level.GetComponentInChildren<Player>();
        }
        return _player.IsAlive() ? _player : null;
    }

    private const uint Seed = 2166136261u;

    // FNV-1a over the four bytes of a word.
    private static uint Mix(uint hash, uint word)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (word & 0xFF)) * 16777619u;
            word >>= 8;
        }
        return hash;
    }

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value);
}
