using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>(Placeholder: the handlers land with the wiring work.)</summary>
public sealed class UIManagerEventBinding : IGameManagerEventBinder
{
    public void Bind(object state)
    {
        if (state is not GameManager) return;
    }
}
