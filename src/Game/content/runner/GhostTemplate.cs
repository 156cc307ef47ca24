using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Replays;

namespace Scripts.Content.Runner;

/// <summary>The ghost of a level's best run: a pale, see-through hand and a column of cup outlines in front of it.</summary>
public static class GhostTemplate
{
    private static readonly Color GhostColor = new(0.45f, 0.85f, 1f, 0.5f);
    private static Material? _material;

    private static Material Look => _material ??= new Material(ShaderKind.Transparent, "Ghost") { Color = GhostColor };

    /// <summary>The ghost under <paramref name="level"/>, following the track of <paramref name="best"/> beside <paramref name="player"/>.</summary>
    public static ReplayGhost Build(SceneObject level, Player player, byte[] best)
    {
        var root = new SceneObject("Ghost", level.Transform);
        var body = new SceneObject("Body", root.Transform);
        RunnerArt.Part(body.Transform, "Hand", MeshFactory.RoundedCube, Look, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.35f, 1.1f));
        var cups = new SceneObject[HandTemplate.SlotCount];
        for (var i = 0; i < cups.Length; i++)
        {
            var z = HandTemplate.FirstSlotZ + i * HandTemplate.SlotSpacing;
            cups[i] = RunnerArt.Part(body.Transform, $"Cup{i}", MeshFactory.UnitCup, Look, new Vector3(0f, 0.75f, z), new Vector3(0.85f, 0.8f, 0.85f)).SceneObject;
            cups[i].SetActive(false);
        }
        return root.AddComponent(new ReplayGhost { track = best, player = player, body = body.Transform, cups = cups });
    }
}
