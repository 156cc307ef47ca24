namespace Scripts.Skins;

/// <summary>
/// The skins whose pictures have been asked for and not rendered yet. Asking is cheap and idempotent: a record is
/// queued once, and once its pictures are drawn it is never queued again. The picture studio drains the queue.
/// </summary>
public static class SkinPictures
{
    private static readonly HashSet<BaseSkinProgress> Asked = new(ReferenceEqualityComparer.Instance);
    private static readonly Queue<BaseSkinProgress> Waiting = new();

    /// <summary>The side of each skin picture, in pixels.</summary>
    public const int Size = 192;

    /// <summary>Skins waiting for their pictures, oldest first.</summary>
    public static int PendingCount => Waiting.Count;

    public static void Request(BaseSkinProgress record)
    {
        if (Asked.Add(record)) Waiting.Enqueue(record);
        // Also after a scene change, whose studio went with its scene.
        if (Waiting.Count > 0) SkinPictureStudio.Ensure();
    }

    /// <summary>The next skin to photograph, or false when none waits.</summary>
    public static bool TryTakeNext(out BaseSkinProgress record) => Waiting.TryDequeue(out record!);

    /// <summary>Puts a skin back to be asked afresh (its pictures were lost, or could not be drawn yet).</summary>
    public static void Forget(BaseSkinProgress record) => Asked.Remove(record);

    /// <summary>Nothing asked and nothing waiting (a fresh process).</summary>
    public static void Clear()
    {
        Asked.Clear();
        Waiting.Clear();
    }
}
