using System.Numerics;

namespace Engine;

/// <summary>How the rigid bodies move in a step: which may have something to do, their slices, constraints and the push out of static solids.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The body may have something to do at the next step (it woke, turned dynamic, or was given a pose or force).</summary>
    internal void NoteActive(Rigidbody b)
    {
        if (b.Owner == this && b.RegistryIndex >= 0) SetActiveBody(b.RegistryIndex, true);
    }

    private void SetActiveBody(int index, bool on)
    {
        var word = index >> 6;
        if (word >= _activeBodies.Length)
        {
            if (!on) return;
            Array.Resize(ref _activeBodies, Math.Max(_activeBodies.Length * 2, word + 1));
        }
        if (on) _activeBodies[word] |= 1UL << index;
        else _activeBodies[word] &= ~(1UL << index);
    }

    private bool IsActiveBody(int index) => (index >> 6) < _activeBodies.Length && (_activeBodies[index >> 6] & (1UL << index)) != 0;

    /// <summary>The next body from <paramref name="from"/> on that may have something to do, or -1.</summary>
    private int NextActiveBody(int from)
    {
        var count = _bodies.Count;
        for (var word = from >> 6; word < _activeBodies.Length && (word << 6) < count; word++)
        {
            var bits = _activeBodies[word];
            if (word == from >> 6) bits &= ~0UL << (from & 63);
            if (bits == 0) continue;
            var index = (word << 6) + BitOperations.TrailingZeroCount(bits);
            return index < count ? index : -1;
        }
        return -1;
    }

    /// <summary>Moves the bodies in the order of the body list. One that is kinematic or asleep with nothing waiting
    /// would only have its (zero) force cleared: it leaves the set until something makes it active again.</summary>
    private void MoveBodies(float dt)
    {
        for (var i = NextActiveBody(0); i >= 0; i = NextActiveBody(i + 1))
        {
            var b = _bodies[i];
            var t = b.Transform;
            if (b.PendingPosition is { } p)
            {
                b.PendingPosition = null;
                t.Position = p;
            }
            if (b.PendingRotation is { } r)
            {
                b.PendingRotation = null;
                t.Rotation = r;
            }
            if (b.IsKinematic || b.IsSleeping)
            {
                b.PendingForce = Vector3.Zero;
                SetActiveBody(i, false);
                continue;
            }
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.PendingForce * dt;
            b.PendingForce = Vector3.Zero;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            v = Constrain(v, b.Constraints);
            // A fast body moves in slices no longer than half its thinnest solid collider, so it cannot pass
            // through a thin floor between two steps.
            var slices = Slices(b, v.Length() * dt);
            var slice = dt / slices;
            for (var k = 0; k < slices; k++)
            {
                if (v != Vector3.Zero) t.Position += v * slice;
                v = Depenetrate(b, v);
            }
            b.SetVelocityQuiet(v);
        }
    }

    private const int MaxSlices = 8;

    private static int Slices(Rigidbody b, float distance)
    {
        if (distance <= 0f) return 1;
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            if (c.IsTrigger) continue;
            var e = c.CachedBounds.Extents;
            thinnest = MathF.Min(thinnest, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        if (float.IsPositiveInfinity(thinnest) || thinnest <= 1e-4f) return 1;
        return Math.Clamp((int)MathF.Ceiling(distance / thinnest), 1, MaxSlices);
    }

    private static Vector3 Constrain(Vector3 v, RigidbodyConstraints k)
    {
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Pushes the body's solid colliders out of static solid colliders along the shallowest axis and
    /// takes away the velocity into each surface, with a little friction along it.</summary>
    private Vector3 Depenetrate(Rigidbody b, Vector3 v)
    {
        var t = b.Transform;
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var pushed = false;
            for (var ci = 0; ci < b.Colliders.Count; ci++)
            {
                var c = b.Colliders[ci];
                if (c.IsTrigger) continue;
                c.SyncShape();
                _candidates.Clear();
                _grid.Query(c.CachedBounds, _candidates);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    var s = _candidates[k];
                    if (s.IsTrigger || !LayersCollide(c, s)) continue;
                    if (!ShapeTests.Penetration(c, s, out var normal, out var depth)) continue;
                    var push = Constrain(normal * depth, b.Constraints);
                    if (push.LengthSquared() > 1e-14f)
                    {
                        t.Position += push;
                        c.SyncShape();
                        pushed = true;
                    }
                    var into = Vector3.Dot(v, normal);
                    if (into >= 0f) continue;
                    v -= normal * into;
                    var speed = v.Length();
                    var loss = -into * Friction;
                    v = speed <= loss ? Vector3.Zero : v * ((speed - loss) / speed);
                }
            }
            if (!pushed) break;
        }
        return v;
    }
}
