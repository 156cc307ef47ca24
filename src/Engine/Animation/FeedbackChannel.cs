namespace Engine;

/// <summary>The local transform value a feedback step drives; rotation is in Euler degrees.</summary>
public enum FeedbackChannel { LocalPosition, LocalEuler, LocalScale, None }
