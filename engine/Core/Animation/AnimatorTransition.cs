namespace Engine.Core.Animation;

/// <summary>
/// A switch from state <see cref="From"/> (or from any state, <see cref="AnyState"/>) to
/// <see cref="To"/>, taken at once when all conditions hold.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "Any State";

    public string From = "";
    public string To = "";
    public AnimatorCondition[] Conditions = [];

    /// <summary>Wait until the state has played <see cref="ExitTime"/> of its clip (1 = one full pass).</summary>
    public bool HasExitTime;

    public float ExitTime = 1f;

    /// <summary>Without this, a transition into the state already playing is ignored rather than restarting it.</summary>
    public bool CanTransitionToSelf;
}
