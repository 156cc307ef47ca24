using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>The game's screens. (Placeholder until the UI work lands.)</summary>
public class UIManager : BaseUIManager
{
}
