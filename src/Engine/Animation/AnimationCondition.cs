namespace Engine;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimationCondition(int ParameterId, AnimationConditionMode Mode, float Threshold = 0f);
