namespace Engine.Services;

/// <summary>
/// One event of the ads mediation service, for the ad unit it concerns. <see cref="Message"/> carries the error text or code
/// of a failure and the reward's label of <see cref="AdServiceEventKind.RewardedReceived"/>; <see cref="Value"/> the banner's
/// height in device units (loaded) or the reward's amount (received).
/// </summary>
public readonly record struct AdServiceEvent(AdServiceEventKind Kind, string AdUnit, string Message = "", float Value = 0f);
