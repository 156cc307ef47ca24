using Engine;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.UI;

namespace TallyCore.Scripts.Managers;

/// <summary>The screen layer of the game scene. (Placeholder: the screens land with the UI work.)</summary>
public class BaseUIManager : Component, IInitializable
{
    public Fader? fader;

    public Fader? Fader => fader;

    public virtual void Initialize() { }
}
