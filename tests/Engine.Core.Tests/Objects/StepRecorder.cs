/*
 * Records lifecycle steps as text so that tests can compare their order. Giving several recorders
 * the same Steps list merges their steps into one sequence.
 */
using Engine.Core.Objects;

namespace Engine.Core.Tests.Objects;

/// <summary>Writes "object.Step" into a shared list for every lifecycle step it gets.</summary>
public sealed class StepRecorder : Behaviour
{
    public List<string> Steps = new();
    /// <summary>
    /// Runs inside Awake, after that step is recorded, so whatever it triggers is listed between
    /// Awake and OnEnable.
    /// </summary>
    public Action<StepRecorder>? OnAwake;

    private void Record(string step) => Steps.Add($"{GameObject.Name}.{step}");

    protected internal override void Awake()
    {
        Record("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");
    protected internal override void Update() => Record("Update");
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume");
}
