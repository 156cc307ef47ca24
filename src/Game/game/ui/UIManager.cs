using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>The game's screens. (Placeholder until the UI work lands: the members the runner and the wiring call.)</summary>
public class UIManager : BaseUIManager
{
    public event EventHandler? OnStartGame;

    public void FireOnStartGame() => OnStartGame?.Invoke(this, EventArgs.Empty);

    public virtual void ShowWinCase() { }

    public virtual void ShowFailCase() { }

    public virtual void SetTutorialStatus(bool status) { }
}
