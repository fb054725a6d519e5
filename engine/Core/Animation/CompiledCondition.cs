namespace Engine.Core.Animation;

/// <summary>A condition with its parameter looked up, so a frame's tests need no names.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorParameterType Type, AnimatorConditionMode Mode, float Threshold);
