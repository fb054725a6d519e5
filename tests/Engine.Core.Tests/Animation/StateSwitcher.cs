using Engine.Core.Animation;
using Engine.Core.Objects;

namespace Engine.Core.Tests.Animation;

/// <summary>An event receiver that moves its animator to the "Rest" state.</summary>
public sealed class StateSwitcher : Component
{
    public void GoToRest() => GameObject.GetComponent<Animator>()!.Play("Rest");
}
