namespace TallyCore.Scripts.Interfaces;

/// <summary>Set-up that the locator runs when it first hands the object out.</summary>
public interface IInitializable
{
    void Initialize();
}
