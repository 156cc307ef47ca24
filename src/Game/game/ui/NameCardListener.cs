using Engine;

namespace Scripts.Managers;

/// <summary>A name card that shows the painted name while it listens. (Placeholder until its own work lands.)</summary>
public class NameCardListener : Component
{
    public virtual void Unsubscribe() { }
}
