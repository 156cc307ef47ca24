using Engine;

namespace Scripts.CafeStore;

/// <summary>The two feedback sequences that grow a piece in and shrink a piece away; their first step drives the piece.</summary>
public class CafeFeedbackManager : Component
{
    public static CafeFeedbackManager? Instance { get; private set; }

    public FeedbackSequence? openerFeedback;
    public FeedbackSequence? closerFeedback;

    protected override void Awake()
    {
        Instance = this;
        openerFeedback?.Initialize();
        closerFeedback?.Initialize();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the opening sequence on <paramref name="target"/>; its total duration in seconds.</summary>
    public float SetOpenFeedback(Transform target) => Play(openerFeedback, target, "Opener");

    /// <summary>Plays the closing sequence on <paramref name="target"/>; its total duration in seconds.</summary>
    public float SetCloseFeedback(Transform target) => Play(closerFeedback, target, "Closer");

    private static float Play(FeedbackSequence? sequence, Transform target, string which)
    {
        if (sequence == null || sequence.Steps.Count == 0) throw new InvalidOperationException($"{which} feedback has no steps.");
        sequence.Steps[0].Target = target;
        sequence.Play();
        return sequence.TotalDuration;
    }
}
