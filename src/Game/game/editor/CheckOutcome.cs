namespace Scripts.Editor;

/// <summary>What a CHECK found: whether the built-in player won the level, the money it made, and the cups the
/// careful player and the naive one (who only chases cups) lost on the way.</summary>
public sealed record CheckOutcome(bool Won, int Money, int CupsLost, int NaiveCupsLost);
