using TallyCore.Scripts;

namespace Scripts.InGame.Level;

/// <summary>The game's level component; everything lives on <see cref="LevelMono"/>.</summary>
public class LevelBase : LevelMono
{
}
