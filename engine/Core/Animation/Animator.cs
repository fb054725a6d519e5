using Engine.Core.Objects;

namespace Engine.Core.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its descendants. Each frame,
/// in its per-frame step, it takes at most one transition whose conditions hold, advances
/// the current state's clip, poses the animated transforms and fires the clip's events.
/// So parameters set by components or routines that run after it take effect next frame;
/// limb solvers, in the late step, always see the finished pose. Switching it off freezes
/// the state where it is; switching it on again resumes from there.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    private AnimatorGraph? _graph;
    private int[] _flags = [];
    private float[] _floats = [];
    private ClipBinding?[] _bindings = [];
    private bool _bindingsResolved;
    private int _state = -1;
    private double _stateTime;
    private bool _passStarting;
    private int _entries;

    /// <summary>The name of the state layer 0 is in; "" without a controller or states.</summary>
    public string CurrentStateName
    {
        get
        {
            var graph = Graph();
            return graph == null || _state < 0 ? "" : graph.States[_state].Name;
        }
    }

    /// <summary>Seconds of clip time since the current state was entered.</summary>
    public float CurrentStateTime
    {
        get
        {
            Graph();
            return (float)_stateTime;
        }
    }

    /// <summary>Passes of the current clip played so far (1.5 = one and a half); 1 for a state without a clip.</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            Graph();
            return (float)NormalizedTime();
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Switches to <paramref name="stateName"/> at once, from its start, even if it is already playing.</summary>
    public void Play(string stateName)
    {
        var graph = Graph();
        if (graph == null)
        {
            World.Log.Warning($"[{this}] cannot play '{stateName}': it has no controller.");
            return;
        }
        int state = graph.FindState(stateName);
        if (state < 0)
        {
            World.Log.Warning($"[{this}] cannot play '{stateName}': controller '{graph.Source.Name}' has no such state.");
            return;
        }
        Enter(state);
    }

    public void SetBool(string name, bool value)
    {
        int p = Parameter(name, AnimatorParameterType.Bool);
        if (p >= 0) _flags[p] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Bool);
        return p >= 0 && _flags[p] != 0;
    }

    public void SetInteger(string name, int value)
    {
        int p = Parameter(name, AnimatorParameterType.Int);
        if (p >= 0) _flags[p] = value;
    }

    public int GetInteger(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Int);
        return p >= 0 ? _flags[p] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int p = Parameter(name, AnimatorParameterType.Float);
        if (p >= 0) _floats[p] = value;
    }

    public float GetFloat(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Float);
        return p >= 0 ? _floats[p] : 0f;
    }

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Trigger);
        if (p >= 0) _flags[p] = 1;
    }

    public void ResetTrigger(string name)
    {
        int p = Parameter(name, AnimatorParameterType.Trigger);
        if (p >= 0) _flags[p] = 0;
    }

    /// <summary>Looks up the animated descendants again, after objects below this one were added, renamed or moved.</summary>
    public void Rebind() => _bindingsResolved = false;

    protected internal override void Update()
    {
        var graph = Graph();
        if (graph == null || _state < 0) return;
        if (!_bindingsResolved) ResolveBindings(graph);
        TakeTransition(graph);
        Advance(graph, World.Time.DeltaTime);
    }

    /// <summary>True while the state entered as <paramref name="entry"/> still plays on a live animator.</summary>
    internal bool IsStillIn(int entry) => _entries == entry && IsActiveAndEnabled;

    private AnimatorGraph? Graph()
    {
        if (_graph?.Source == Controller) return _graph;
        _graph = Controller == null ? null : new AnimatorGraph(Controller, World.Log, ToString());
        _bindingsResolved = false;
        _bindings = [];
        ResetParameters();
        _state = -1;
        if (_graph != null && _graph.DefaultState >= 0) Enter(_graph.DefaultState);
        return _graph;
    }

    private void ResetParameters()
    {
        var parameters = _graph?.Parameters ?? [];
        _flags = new int[parameters.Length];
        _floats = new float[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            _flags[i] = p.Type == AnimatorParameterType.Int ? p.DefaultInt : p.DefaultBool ? 1 : 0;
            _floats[i] = p.DefaultFloat;
        }
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        var graph = Graph();
        if (graph == null)
        {
            World.Log.Warning($"[{this}] has no controller, so it has no parameter '{name}'.");
            return -1;
        }
        int p = graph.FindParameter(name);
        if (p < 0)
            World.Log.Warning($"[{this}] controller '{graph.Source.Name}' has no parameter '{name}'.");
        else if (graph.Parameters[p].Type != type)
        {
            World.Log.Warning($"[{this}] parameter '{name}' is of type {graph.Parameters[p].Type}, not {type}.");
            return -1;
        }
        return p;
    }

    private void ResolveBindings(AnimatorGraph graph)
    {
        _bindingsResolved = true;
        _bindings = new ClipBinding?[graph.States.Length];
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        for (int i = 0; i < graph.States.Length; i++)
        {
            var clip = graph.States[i].Clip;
            if (clip == null) continue;
            if (!byClip.TryGetValue(clip, out var binding)) byClip[clip] = binding = new ClipBinding(clip, this);
            _bindings[i] = binding;
        }
    }

    private void Enter(int state)
    {
        _state = state;
        _stateTime = 0.0;
        _passStarting = true;
        _entries++;
    }

    private void TakeTransition(AnimatorGraph graph)
    {
        foreach (var t in graph.FromAnyState)
            if (TryTake(t)) return;
        foreach (var t in graph.FromState[_state])
            if (TryTake(t)) return;
    }

    private bool TryTake(CompiledTransition t)
    {
        if (t.To == _state && !t.CanTransitionToSelf) return false;
        if (t.HasExitTime && NormalizedTime() < t.ExitTime) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        foreach (var c in t.Conditions)
            if (c.Type == AnimatorParameterType.Trigger) _flags[c.Parameter] = 0;
        Enter(t.To);
        return true;
    }

    private bool Holds(CompiledCondition c)
    {
        double value = c.Type == AnimatorParameterType.Float ? _floats[c.Parameter] : _flags[c.Parameter];
        return c.Mode switch
        {
            AnimatorConditionMode.IsTrue => value != 0,
            AnimatorConditionMode.IsFalse => value == 0,
            AnimatorConditionMode.Equal => value == c.Threshold,
            AnimatorConditionMode.NotEqual => value != c.Threshold,
            AnimatorConditionMode.Greater => value > c.Threshold,
            _ => value < c.Threshold,
        };
    }

    private double NormalizedTime()
    {
        float length = _state >= 0 && _graph!.States[_state].Clip is { } clip ? clip.Length : 0f;
        return length > 0f ? _stateTime / length : 1.0;
    }

    private void Advance(AnimatorGraph graph, float deltaTime)
    {
        double from = _stateTime;
        _stateTime += deltaTime * Math.Max(graph.States[_state].Speed, 0f);
        bool includeFrom = _passStarting;
        _passStarting = false;
        var binding = _bindings[_state];
        if (binding == null) return;
        binding.Sample(_stateTime);
        binding.FireEvents(from, _stateTime, includeFrom, _entries);
    }
}
