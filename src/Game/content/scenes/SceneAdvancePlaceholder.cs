using System.Collections;
using Engine;
using TallyCore.Scripts.Helpers;

namespace Scripts.Content.Scenes;

/// <summary>
/// Stands in for the start-up screens until they land: after <see cref="delayTime"/> seconds it opens
/// <see cref="targetSceneName"/>, or the next scene in build order when none is named, emptying the locator first
/// when asked to.
/// </summary>
public sealed class SceneAdvancePlaceholder : Component
{
    public float delayTime = 2f;
    public string? targetSceneName;
    public bool emptyLocator;

    protected override void Start() => StartRoutine(Advance());

    private IEnumerator Advance()
    {
        yield return new WaitForSeconds(delayTime);
        if (emptyLocator) Singleton.RemoveAll();
        if (targetSceneName != null) SceneManager.LoadScene(targetSceneName);
        else SceneManager.LoadScene(SceneManager.ActiveScene!.BuildIndex + 1);
    }
}
