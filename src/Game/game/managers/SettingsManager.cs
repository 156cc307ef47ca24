using Engine;

namespace Scripts.Managers;

/// <summary>Owns the settings panel. (Placeholder until the settings work lands.)</summary>
public class SettingsManager : Component
{
}
