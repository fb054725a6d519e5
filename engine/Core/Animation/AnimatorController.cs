using Engine.Core.Assets;

namespace Engine.Core.Animation;

/// <summary>
/// A state machine of clips driven by named parameters. Animators share one controller;
/// each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController : Asset
{
    public AnimatorParameter[] Parameters = [];
    public AnimatorState[] States = [];
    public AnimatorTransition[] Transitions = [];

    /// <summary>The state an animator starts in; empty means the first state.</summary>
    public string DefaultState = "";
}
