using System.Collections;
using Engine;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.LoadingScreen;

/// <summary>
/// Shows the loading canvas, waits, empties the service locator and loads <see cref="TargetSceneName"/>. The target,
/// the wait and the arrival note are static so that the scene that asks for a switch can set them before it loads
/// this one.
/// </summary>
public class ScreenLoader : Component
{
    public const string DefaultTargetSceneName = "Developer Scene";
    public const float DefaultDelayTime = 5f;

    public static string TargetSceneName { get; private set; } = DefaultTargetSceneName;
    public static float DelayTime { get; private set; } = DefaultDelayTime;

    /// <summary>Waits the remote first-loading time before the switch instead of <see cref="DelayTime"/>.</summary>
    public bool canDelay;
    public SceneObject? canvasGO;

    /// <summary>Seconds this loader waits before it switches: what a progress bar fills over.</summary>
    public float PlannedWait => canDelay
        ? Math.Max(0f, PublisherExtension.GetRemoteFloat(RemoteKeys.DelayFirstLoadingDuration, ConstantValueKeys.DelayFirstLoadingDuration))
        : Math.Max(0f, DelayTime);

    /// <summary>A line for the target scene to show on arrival: why the game went there without being asked.</summary>
    public static string? ArrivalNote { get; private set; }

    public static void ChangeNameAndTime(string sceneName, float delayTime, string? arrivalNote = null)
    {
        TargetSceneName = sceneName;
        DelayTime = delayTime;
        ArrivalNote = arrivalNote;
    }

    /// <summary>The arrival note, once: the scene that shows it takes it.</summary>
    public static string? TakeArrivalNote()
    {
        var note = ArrivalNote;
        ArrivalNote = null;
        return note;
    }

    /// <summary>Back to the defaults, as at the start of the process (tests).</summary>
    public static void ResetStatics() => ChangeNameAndTime(DefaultTargetSceneName, DefaultDelayTime);

    protected override void Start() => LoadScene();

    public void LoadScene()
    {
        canvasGO?.SetActive(true);
        StartRoutine(LoadAsyncScene());
    }

    private IEnumerator LoadAsyncScene()
    {
        if (canDelay)
        {
            var delay = PublisherExtension.GetRemoteFloat(RemoteKeys.DelayFirstLoadingDuration, ConstantValueKeys.DelayFirstLoadingDuration);
            if (delay != 0f) yield return new WaitForSeconds(delay);
        }
        Singleton.RemoveAll();
        if (!canDelay) yield return new WaitForSeconds(DelayTime);
        SceneManager.LoadScene(TargetSceneName);
    }
}
