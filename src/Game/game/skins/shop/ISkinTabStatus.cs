namespace Scripts.Skins;

/// <summary>What a tab controller can say about its family without the shop open (the built-in player asks it).</summary>
public interface ISkinTabStatus
{
    /// <summary>The owned skin that opens at the highest level, or null when none is owned.</summary>
    string? NewestOwnedKey();

    /// <summary>The newest owned skin is the one worn (or nothing is owned).</summary>
    bool WearsNewest();

    /// <summary>A skin waits to be claimed, or the newest owned skin is not the one worn.</summary>
    bool HasNews();
}
