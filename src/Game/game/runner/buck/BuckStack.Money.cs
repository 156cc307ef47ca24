using Engine;

namespace Scripts.InGame.Buck;

/// <summary>A cup's money: what it adds to itself and the hand, and the number that pops over the hand.</summary>
public partial class BuckStack : Component
{
    /// <summary>
    /// Adds money to the cup and the hand. A starting cup's value is added as given and silently; otherwise the amount
    /// is scaled by the level's multiplier (halves to even) and by the cup's level, and a number pops over the hand.
    /// </summary>
    public void SpawnDamage(int value, bool increaseBuckValue, bool showText, bool isFirst)
    {
        if (!_targetPlayer.IsAlive()) return;
        var hand = _targetPlayer!;
        if (isFirst)
        {
            BuckValue += value;
            hand.CurrentValue += value;
            return;
        }
        var v = value;
        if (HasLevelManager) v = RoundMoney(LevelMultiplier * value);
        var gained = v * _currentBuckLevel;
        if (increaseBuckValue) BuckValue += gained;
        if (showText) ShowMoneyNumber(increaseBuckValue ? gained : BuckValue, increaseBuckValue);
        hand.CurrentValue += increaseBuckValue ? gained : BuckValue;
    }

    /// <summary>Money from a decimal product: the nearest integer, exact halves to the even neighbour.</summary>
    public static int RoundMoney(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    private FloatingNumber? _moneyNumber;
    private int _moneyNumberGeneration;
    private int _moneyNumberAmount;

    /// <summary>
    /// One number per cup: a gain while the cup's last number is still up adds to it (a filler pours several portions
    /// in a row), and a whole value shown then takes its place, instead of piling a new number on the old.
    /// </summary>
    private void ShowMoneyNumber(int amount, bool addsToShown)
    {
        Transform at = Transform;
        if (damageNumberSpawnTransformList.Count > 0)
        {
            // Drawn whether or not a new number is made, so the game's random sequence does not depend on the look.
            var pick = damageNumberSpawnTransformList[GameRandom.Range(0, damageNumberSpawnTransformList.Count)];
            if (pick != null) at = pick;
        }
        var shown = addsToShown ? _moneyNumberAmount + amount : amount;
        if (FloatingNumbers.TryRenew(_moneyNumber, _moneyNumberGeneration, shown, RunnerFeedback.MoneyNumberColor(shown)))
        {
            _moneyNumberAmount = shown;
            return;
        }
        _moneyNumber = RunnerFeedback.ShowMoneyNumber(amount, at.Position, _targetPlayer?.Transform);
        _moneyNumberGeneration = _moneyNumber.Generation;
        _moneyNumberAmount = amount;
    }
}
