namespace Engine;

/// <summary>The haptics facility's predefined patterns.</summary>
public enum HapticPattern { Success, Failure, SoftImpact, MediumImpact, HeavyImpact }
