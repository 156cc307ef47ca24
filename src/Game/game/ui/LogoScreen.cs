using System.Collections;
using Engine;

namespace Scripts.LoadingScreen;

/// <summary>Shows the logo scene for <see cref="delayTime"/> seconds, then opens the next scene in build order.</summary>
public class LogoScreen : Component
{
    public float delayTime = 2f;

    protected override void Start() => StartRoutine(ShowLogo());

    private IEnumerator ShowLogo()
    {
        yield return new WaitForSeconds(delayTime);
        SceneManager.LoadScene(SceneManager.ActiveScene!.BuildIndex + 1);
    }
}
