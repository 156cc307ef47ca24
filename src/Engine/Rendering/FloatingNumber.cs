using System.Numerics;

namespace Engine;

/// <summary>One floating text: where it started (or whom it follows), its colour and its age.</summary>
public sealed class FloatingNumber
{
    public string Text { get; internal set; } = "";
    public Color Color { get; internal set; }
    public Vector3 Origin { get; internal set; }
    public Transform? Follow { get; internal set; }
    /// <summary>Text height in pixels of a 1080 × 1920 screen (scaled with the real screen).</summary>
    public float Size { get; internal set; }
    public float SpawnTime { get; internal set; }
    public float Lifetime { get; internal set; }
    /// <summary>World units it rises over its life.</summary>
    public float Rise { get; internal set; }
    /// <summary>Share of its life after which it fades out.</summary>
    public float FadeFrom { get; internal set; } = 0.5f;
    /// <summary>Camera distance of full text height; 0 keeps the height at any distance.</summary>
    public float ReferenceDistance { get; internal set; }
    public bool Active { get; internal set; }
    /// <summary>Counts the times this entry was taken from the pool: a holder can tell its number from a reuse.</summary>
    public int Generation { get; internal set; }

    public float Age => Clock.Time - SpawnTime;
    public float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    /// <summary>Where it is now: its origin (or the followed target plus the offset) raised as it ages.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var basePos = Follow.IsAlive() ? Follow!.Position + Origin : Origin;
            var t = Progress;
            // Rises fast, then settles: an ease-out over the lifetime.
            var rise = Rise * (1f - (1f - t) * (1f - t));
            return basePos + new Vector3(0f, rise, 0f);
        }
    }

    /// <summary>Opaque until <see cref="FadeFrom"/> of its life, then fading out.</summary>
    public float Alpha => Math.Clamp((1f - Progress) / MathF.Max(1e-3f, 1f - FadeFrom), 0f, 1f) * Color.A;

    /// <summary>A short pop: grows past full size and settles.</summary>
    public float Scale
    {
        get
        {
            var a = Age;
            if (a < 0.08f) return 0.6f + 0.6f * (a / 0.08f);
            if (a < 0.2f) return 1.2f - 0.2f * ((a - 0.08f) / 0.12f);
            return 1f;
        }
    }

    internal bool Expired => !Active || Age >= Lifetime || Age < 0f;
}
