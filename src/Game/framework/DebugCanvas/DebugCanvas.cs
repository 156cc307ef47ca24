using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.DebugCanvas;

/// <summary>The optional debug overlay. In this game it only hides its timer label; the timer hooks do nothing.</summary>
public class DebugCanvas : Component, IInitializable
{
    /// <summary>The timer label, set in the scene.</summary>
    public Component? timerText;

    public void Initialize()
    {
        if (timerText.IsAlive()) timerText!.SceneObject.SetActive(false);
    }

    public void SetGameManager(object gameManager) { }

    public void ListenStartTimer() { }

    public void ListenStopTimer() { }
}
