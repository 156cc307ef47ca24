namespace Engine;

/// <summary>Two overlapping colliders that report trigger events; <see cref="A"/> is the one created first.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>Orders events: the colliders' creation order.</summary>
    public ulong Key;
    public int Stamp;
    public int ActiveIndex = -1;
    /// <summary>Still overlapping and registered.</summary>
    public bool Alive;
    /// <summary>The enter event has gone out, so an exit is owed when the overlap ends.</summary>
    public bool EnterSent;

    public static ulong KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    public Collider Other(Collider c) => c == A ? B : A;
}
