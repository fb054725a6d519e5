using Engine.Core.Objects;

namespace Game.Effects;

/// <summary>Lets a control or an animation event hide <see cref="Obj"/>.</summary>
public sealed class ObjectDisableScript : Behaviour
{
    public GameObject? Obj;

    /// <summary>Deactivates <see cref="Obj"/>; calling it again leaves it inactive, and without one it does nothing.</summary>
    public void ObjDisableFunction() => Obj?.SetActive(false);
}
