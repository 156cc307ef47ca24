namespace Engine;

/// <summary>How a feedback step repeats: once, from the start again, or back and forth.</summary>
public enum FeedbackLoop { Once, Loop, PingPong }
