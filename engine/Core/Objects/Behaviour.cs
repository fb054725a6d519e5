using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Engine.Core.Objects;

/// <summary>
/// A game component: besides the lifecycle steps it can run delayed routines, call its own
/// methods by name after a delay, copy templates and destroy objects.
/// </summary>
public abstract class Behaviour : Component
{
    internal int RoutineCount { get; set; }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, the rest in later frames.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine under a name so that <see cref="StopRoutine(string)"/> can end it.</summary>
    public RoutineHandle StartRoutine(string name, IEnumerator routine) => World.Routines.Start(this, routine, name);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.ScheduledCalls.Schedule(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => World.ScheduledCalls.Cancel(this, methodName);

    public GameObject Instantiate(GameObject template) => World.Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) => World.Instantiate(template, position, rotation);

    public GameObject Instantiate(GameObject template, Transform parent) => World.Instantiate(template, parent);

    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component target) => World.Destroy(target);
}
