namespace Scripts.Skins;

/// <summary>What the shop asks of a tab controller, whatever its family.</summary>
public interface IMappable
{
    /// <summary>The controller's concrete type, which tells the shop the family's record class.</summary>
    Type MyType { get; }

    object MyInstance { get; }

    /// <summary>A skin button of this family was pressed (and, for one in the buy state, its ad was watched).</summary>
    void InteractionButton(string key);

    void Initialize();

    /// <summary>Tops up the bought list for the levels already passed, after the game was updated.</summary>
    void CheckVersion();

    /// <summary>Puts the controller into <see cref="TapControllerFactory"/> under its tab (again, if it was there).</summary>
    void Register();
}
