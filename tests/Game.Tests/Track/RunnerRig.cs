using System.Numerics;
using Engine;
using Scripts.Content.Runner;
using Scripts.InGame.Buck;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Track;

/// <summary>A level with the game's hand and cups, the managers they look up, and a hand carrying some cups.</summary>
public sealed class RunnerRig
{
    private sealed class BareLevel : LevelTemplate
    {
        protected override SceneObject Build()
        {
            var root = new SceneObject("Level");
            ApplyTo(root.AddComponent<LevelBase>());
            RoadBuilder.Build(root.Transform, 100f, Array.Empty<(float, float)>());
            return root;
        }
    }

    /// <summary>
    /// With <paramref name="hub"/> the managers are built as a scene builds them: the hub first, all waking together;
    /// with <paramref name="camera"/> the game camera and its rig join them.
    /// </summary>
    public RunnerRig(int cups, bool hub = false, bool camera = false)
    {
        HapticFeedback.ClearRecord();
        World.BeginBuild();
        if (hub) new SceneObject("GameManager").AddComponent<GameManager>();
        if (camera) CameraRigBuilder.Dress(new SceneObject("CameraManager").AddComponent<CameraManager>());
        Score = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        new SceneObject("HapticManager").AddComponent<HapticManager>();
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.recipeProgressData = SkinCatalogues.Recipes;
        levels.levelList.Add(new BareLevel { levelID = 1 });
        levels.playerPrefab = HandTemplate.Instance;
        World.EndBuild();
        Levels = Singleton.Get<LevelManager>()!;
        Levels.LoadLevel(0);
        Step(2);
        Level = Levels.CurrentLevel!.GetComponent<LevelMono>()!;
        Player = Level.Player!;
        if (cups > HandTemplate.SlotCount) throw new ArgumentOutOfRangeException(nameof(cups), "more cups than the hand has slots");
        while (Player.StackList.Count < cups) AddCup();
        Step(2);
    }

    public ScoreManager Score { get; }
    public LevelManager Levels { get; }
    public LevelMono Level { get; }
    public Player Player { get; }

    public BuckStack Cup(int index) => Player.StackList[index];

    public BuckStack AddCup()
    {
        var cup = FreeCup(Vector3.Zero);
        cup.AddToPlayer(Player, false);
        return cup;
    }

    /// <summary>
    /// The position is local to the level, and the cup stays out of the player's stack until
    /// something adds it.
    /// </summary>
    public BuckStack FreeCup(Vector3 at)
    {
        var obj = CupTemplate.Instance.Instantiate(Level.Transform);
        obj.Transform.LocalPosition = at;
        return obj.GetComponent<BuckStack>()!;
    }

    /// <summary>The collider through which the cup meets stations: the one on the cup's root.</summary>
    public static Collider ColliderOf(Component c) =>
        c.SceneObject.GetComponent<Collider>() ?? c.SceneObject.AddComponent(new BoxCollider { IsTrigger = true });

    public static int Haptics(HapticPattern pattern) => HapticFeedback.Played.Count(p => p.Pattern == pattern);

    /// <summary>
    /// At the default step 60 frames make one second, which the timed tests rely on.
    /// </summary>
    public static void Step(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(dt);
    }
}
