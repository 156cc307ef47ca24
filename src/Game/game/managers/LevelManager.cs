using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>The game's level manager. (Placeholder until the level work lands.)</summary>
public class LevelManager : BaseLevelManager
{
}
