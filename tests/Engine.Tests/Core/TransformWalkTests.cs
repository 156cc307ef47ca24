using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// A move walks only into the parts of the tree someone looked at since the last move. A seeded run of moves, looks,
/// re-parents and destroys over a small tree checks that every world pose still reads what the local poses give,
/// and that every version changes with its world pose.
/// </summary>
public class TransformWalkTests : EngineFixture
{
    private static Matrix4x4 Expected(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Recomputes the whole chain up to the root from local values, so it does not rely on any
        // cached world matrix.
        return t.Parent == null ? local : local * Expected(t.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_poses_and_versions_follow_every_change_however_the_walks_were_cut(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 30; i++)
        {
            // A parent is picked from nodes already made, so the start is free of cycles. The
            // first node is a root, and later ones are roots with a chance of one in six.
            var parent = i == 0 || random.Next(6) == 0 ? null : nodes[random.Next(nodes.Count)];
            nodes.Add(new SceneObject($"n{i}", parent).Transform);
        }
        Vector3 Any() => new(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
        var versions = nodes.Select(n => n.Version).ToArray();
        var poses = nodes.Select(n => n.LocalToWorld).ToArray();

        for (var op = 0; op < 3000; op++)
        {
            var live = nodes.Where(n => !n.SceneObject.IsDestroyed).ToList();
            var t = live[random.Next(live.Count)];
            switch (random.Next(10))
            {
                case 0 or 1 or 2: t.LocalPosition = Any(); break;
                case 3: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(4), random.Next(4), 0); break;
                // Scales of 1 to 3 are never zero, so world positions can still be converted into
                // a parent's local space.
                case 4: t.LocalScale = new Vector3(1 + random.Next(3)); break;
                case 5 or 6: _ = random.Next(2) == 0 ? t.Position : Vector3.Zero; _ = t.Version; break;
                case 7:
                    var to = live[random.Next(live.Count)];
                    // Moving a node under its own descendant would form a cycle, so such a pick is
                    // skipped, even when the new parent would have been null.
                    if (!to.IsChildOf(t)) t.SetParent(random.Next(4) == 0 ? null : to, random.Next(2) == 0);
                    break;
                case 8: t.Position = Any(); break;
                default:
                    if (random.Next(20) == 0 && live.Count > 10) SceneObject.Destroy(t.SceneObject);
                    break;
            }
            // Checking reads every live node and so refreshes them all. Doing it at one step in
            // seven lets several changes pile up unread in between.
            if (op % 7 != 0) continue;
            for (var i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (n.SceneObject.IsDestroyed) continue;
                var pose = n.LocalToWorld;
                Assert.Equal(Expected(n), pose);
                // The rule runs one way: a changed pose needs a new version, but a version may
                // change while the pose stays equal.
                if (pose != poses[i]) Assert.NotEqual(versions[i], n.Version);
                poses[i] = pose;
                versions[i] = n.Version;
            }
        }
    }
}
