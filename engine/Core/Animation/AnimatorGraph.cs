/*
 * Turns an animator controller's name-based description into arrays addressed by index. The
 * constructor does the whole job in a fixed order: it indexes parameter and state names, settles
 * the starting state, then compiles each transition and files it under its origin. Compile needs
 * both indexes complete, because it resolves the target state and the tested parameters through
 * them. FindParameter and FindState give the same indexes by name, or -1 when the name is unknown.
 */
using Engine.Core.Diagnostics;

namespace Engine.Core.Animation;

/// <summary>
/// A controller with every name looked up once. Faults in the controller (unknown states or
/// parameters, a test that does not fit its parameter) are logged, and the transition that
/// holds one is left out rather than half-working.
/// </summary>
internal sealed class AnimatorGraph
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);

    public AnimatorGraph(AnimatorController source, Log log, string owner)
    {
        // Set before any transition is compiled, since Compile reads Source for its messages and
        // Parameters for the types.
        Source = source;
        Parameters = source.Parameters;
        States = source.States;
        // TryAdd keeps the earlier entry, so a duplicate stays in the array but no name lookup
        // reaches it.
        for (int i = 0; i < Parameters.Length; i++)
            if (!_parameterIndex.TryAdd(Parameters[i].Name, i))
                log.Warning($"[{owner}] controller '{source.Name}' has two parameters named '{Parameters[i].Name}'; the first is used.");
        for (int i = 0; i < States.Length; i++)
            if (!_stateIndex.TryAdd(States[i].Name, i))
                log.Warning($"[{owner}] controller '{source.Name}' has two states named '{States[i].Name}'; the first is used.");

        // -1 marks a controller without states; an unknown starting name leaves this fallback in
        // place.
        DefaultState = States.Length == 0 ? -1 : 0;
        if (source.DefaultState.Length > 0)
        {
            if (_stateIndex.TryGetValue(source.DefaultState, out int d)) DefaultState = d;
            else log.Warning($"[{owner}] controller '{source.Name}' starts in '{source.DefaultState}', which is not one of its states; it starts in its first state.");
        }

        var anyState = new List<CompiledTransition>();
        var byState = new List<CompiledTransition>[States.Length];
        for (int i = 0; i < byState.Length; i++) byState[i] = new List<CompiledTransition>();
        foreach (var t in source.Transitions)
        {
            // Compiled before the origin is checked, so a transition with a bad target and a bad
            // origin logs only the target.
            var compiled = Compile(t, log, owner);
            if (compiled == null) continue;
            // Compared ahead of the state names, so a state itself named "Any State" cannot own
            // transitions.
            if (t.From == AnimatorTransition.AnyState) anyState.Add(compiled);
            else if (_stateIndex.TryGetValue(t.From, out int from)) byState[from].Add(compiled);
            else log.Warning($"[{owner}] controller '{source.Name}' has a transition from '{t.From}', which is not one of its states; it is ignored.");
        }
        FromAnyState = anyState.ToArray();
        FromState = new CompiledTransition[States.Length][];
        for (int i = 0; i < byState.Length; i++) FromState[i] = byState[i].ToArray();
    }

    public AnimatorController Source { get; }
    public AnimatorParameter[] Parameters { get; }
    public AnimatorState[] States { get; }
    public int DefaultState { get; }

    /// <summary>Tested before the current state's own transitions, in list order.</summary>
    public CompiledTransition[] FromAnyState { get; }

    public CompiledTransition[][] FromState { get; }

    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public int FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Logs the first fault and returns null, so later conditions go unreported. An empty condition
    /// list compiles to an empty array.
    /// </summary>
    private CompiledTransition? Compile(AnimatorTransition t, Log log, string owner)
    {
        string what = $"[{owner}] controller '{Source.Name}', transition '{t.From}' -> '{t.To}'";
        if (!_stateIndex.TryGetValue(t.To, out int to))
        {
            log.Warning($"{what}: '{t.To}' is not one of its states; the transition is ignored.");
            return null;
        }
        var conditions = new CompiledCondition[t.Conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            int p = FindParameter(c.Parameter);
            if (p < 0)
            {
                log.Warning($"{what}: tests '{c.Parameter}', which is not one of its parameters; the transition is ignored.");
                return null;
            }
            var type = Parameters[p].Type;
            if (!Fits(type, c.Mode))
            {
                log.Warning($"{what}: a {c.Mode} test cannot apply to the {type} parameter '{c.Parameter}'; the transition is ignored.");
                return null;
            }
            conditions[i] = new CompiledCondition(p, type, c.Mode, c.Threshold);
        }
        return new CompiledTransition(to, conditions, t);
    }

    /// <summary>
    /// Flag parameters pair only with IsTrue and IsFalse, numbers only with the other modes. Float
    /// with IsTrue compares false == true and is rejected; Trigger with IsTrue compares true ==
    /// true and passes.
    /// </summary>
    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode)
    {
        bool flag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        return flag == (mode is AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse);
    }
}
