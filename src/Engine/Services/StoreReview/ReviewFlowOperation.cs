namespace Engine.Services;

/// <summary>The review information a store hands out for one review flow; opaque to the game.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(string id) => Id = id;
    public string Id { get; }
}

/// <summary>An asynchronous step of the store review: done once, with review information, or with an error.</summary>
public sealed class ReviewFlowOperation
{
    public bool IsDone { get; private set; }
    public string? Error { get; private set; }
    public ReviewInfo? Info { get; private set; }

    public void Complete(ReviewInfo? info = null)
    {
        if (IsDone) return;
        Info = info;
        IsDone = true;
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }
}
