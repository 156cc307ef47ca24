using System.Numerics;

namespace TallyCore.GenericSystems.CoinSpawner;

/// <summary>Implemented by the UI that shows the money counter: where on screen coins should fly to
/// (pixels, origin bottom-left, y up).</summary>
public interface IMoneyCounterPoint
{
    Vector2 MoneyCounterScreenPosition { get; }
}
