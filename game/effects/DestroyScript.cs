using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Effects;

/// <summary>Removes its object, children and all, <see cref="DestroyTime"/> seconds of game time after it starts.</summary>
public sealed class DestroyScript : Behaviour
{
    public float DestroyTime;

    public IEnumerator TimeDelay()
    {
        yield return new WaitForSeconds(DestroyTime);
        Destroy(GameObject);
    }

    protected override void Start() => StartRoutine(TimeDelay());
}
