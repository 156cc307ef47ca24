using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Finish;

namespace Scripts.Content.Track;

/// <summary>
/// Two stands of spectators beside the last stretch before the finish line (its root stands on the line, the stands
/// reach back along the bonus stretch), behind a low rail on each edge of the road. Nothing here needs steering:
/// the crowd cheers the column home (<see cref="CheeringCrowd"/>). Copies are kept and used again by later levels.
/// </summary>
public sealed class RunInCrowdTemplate : ObjectTemplate
{
    public int peoplePerSide = 12;
    public float standX = 3.95f;
    public float railX = 3.35f;

    private static readonly Color[] Shirts =
    {
        new(0.95f, 0.3f, 0.35f), new(0.25f, 0.55f, 0.95f), new(1f, 0.78f, 0.2f), new(0.45f, 0.8f, 0.4f),
        new(0.7f, 0.45f, 0.9f), new(1f, 0.55f, 0.2f), new(0.2f, 0.75f, 0.75f),
    };

    private static readonly Color[] Skins = { new(1f, 0.8f, 0.64f), new(0.86f, 0.62f, 0.45f), new(0.55f, 0.38f, 0.26f) };
    private static readonly Color Trousers = new(0.22f, 0.24f, 0.32f);
    private static readonly Color StandColor = new(0.5f, 0.52f, 0.6f);

    public override string Name => "RunInCrowd";

    public override bool Reusable => true;

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var crowd = new CheeringCrowd();
        var length = LevelPlayRules.BonusStretch;
        foreach (var side in new[] { -1f, 1f })
        {
            TrackArt.Box(t, "Rail", TrackArt.White, new Vector3(side * railX, 0.25f, -length * 0.5f), new Vector3(0.12f, 0.5f, length));
            // The stand the people stand on, beside the road's edge.
            TrackArt.Box(t, "Stand", StandColor, new Vector3(side * (standX + 0.25f), -0.2f, -length * 0.5f), new Vector3(1.5f, 0.4f, length), shadow: true);
            TrackArt.Box(t, "StandEdge", TrackArt.Hazard, new Vector3(side * (standX - 0.48f), 0.01f, -length * 0.5f), new Vector3(0.06f, 0.02f, length));
        }
        var step = length / peoplePerSide;
        // People in order along the track, left and right side by side, so the wave runs down both stands at once.
        for (var i = 0; i < peoplePerSide; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                var n = crowd.people.Count;
                var z = -length + step * (i + 0.5f) + (side > 0f ? step * 0.3f : 0f);
                var x = side * (standX + (i % 2) * 0.4f);
                Person(t, crowd, new Vector3(x, 0f, z), Shirts[n * 3 % Shirts.Length], Skins[n * 2 % Skins.Length]);
            }
        root.AddComponent(crowd);
        return root;
    }

    private static void Person(Transform parent, CheeringCrowd crowd, Vector3 at, Color shirt, Color skin)
    {
        var person = TrackArt.Empty(parent, "Spectator", at).Transform;
        TrackArt.Box(person, "Legs", Trousers, new Vector3(0f, 0.35f, 0f), new Vector3(0.34f, 0.7f, 0.22f));
        TrackArt.Box(person, "Body", shirt, new Vector3(0f, 0.95f, 0f), new Vector3(0.46f, 0.55f, 0.28f), shadow: true);
        TrackArt.Sphere(person, "Head", skin, new Vector3(0f, 1.42f, 0f), new Vector3(0.34f, 0.36f, 0.34f));
        crowd.leftArms.Add(Arm(person, "ArmLeft", -0.3f, shirt));
        crowd.rightArms.Add(Arm(person, "ArmRight", 0.3f, shirt));
        crowd.people.Add(person);
    }

    /// <summary>An arm pivoting at its shoulder, hanging down at rest.</summary>
    private static Transform Arm(Transform person, string name, float x, Color shirt)
    {
        var shoulder = TrackArt.Empty(person, name, new Vector3(x, 1.18f, 0f)).Transform;
        TrackArt.Box(shoulder, "Sleeve", shirt, new Vector3(0f, -0.26f, 0f), new Vector3(0.13f, 0.52f, 0.13f));
        return shoulder;
    }
}
