namespace Engine.Core.Animation;

/// <summary>A transition with its target state and parameters looked up.</summary>
internal sealed class CompiledTransition(int to, CompiledCondition[] conditions, AnimatorTransition source)
{
    public int To { get; } = to;
    public CompiledCondition[] Conditions { get; } = conditions;
    public bool HasExitTime { get; } = source.HasExitTime;
    public float ExitTime { get; } = source.ExitTime;
    public bool CanTransitionToSelf { get; } = source.CanTransitionToSelf;
}
