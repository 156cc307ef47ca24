namespace Scripts.Managers;

/// <summary>
/// The player's money, read and changed through here by every screen. The amount kept is the save record's
/// <see cref="ActiveSaveData.Score"/>; on top of it, what the level being played has earned or spent since the
/// record last took it in (<see cref="Bank"/>). A level that is left without banking (a chosen level, a restart
/// before the level ended) gives its earnings back (<see cref="Forget"/>). Sums stop at the largest amount instead
/// of wrapping round to a debt, and money never goes below zero.
/// </summary>
public sealed class Wallet
{
    private ActiveSaveData? _record;
    // Kept here while no record is attached (a screen built on its own).
    private int _kept;
    private long _pending;

    /// <summary>The money kept in the record.</summary>
    public int Kept => _record?.Score ?? _kept;

    /// <summary>All the money the player has: what is kept and what the level has added or spent on top.</summary>
    public int Total => Clamp(Kept + _pending);

    /// <summary>Keeps the money in <paramref name="record"/> from now on; nothing is pending.</summary>
    public void Attach(ActiveSaveData record)
    {
        _record = record;
        _pending = 0;
    }

    public void Earn(int amount)
    {
        if (amount > 0) _pending = Clamp(Kept + _pending + amount) - (long)Kept;
    }

    /// <summary>Takes <paramref name="amount"/> when there is that much; false (and nothing taken) otherwise.</summary>
    public bool Spend(int amount)
    {
        if (amount < 0 || Total < amount) return false;
        _pending = Total - (long)amount - Kept;
        return true;
    }

    /// <summary>Makes the total what it is (a test, a tool); the difference is pending like earnings.</summary>
    public void SetTotal(int total) => _pending = Math.Max(0, total) - (long)Kept;

    /// <summary>The record takes in the total; the caller writes the record.</summary>
    public void Bank()
    {
        var total = Total;
        if (_record != null) _record.SetScore(total);
        else _kept = total;
        _pending = 0;
    }

    /// <summary>Drops what is pending: the money is what the record keeps.</summary>
    public void Forget() => _pending = 0;

    private static int Clamp(long money) => (int)Math.Clamp(money, 0L, int.MaxValue);
}
