namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// A save record that can mend values it read but cannot use (null items, numbers the game cannot work with), so that
/// a file that parses never stops the game. Each mend is described in one short phrase for the log.
/// </summary>
public interface IRepairableRecord
{
    void Repair(ICollection<string> repairs);
}
