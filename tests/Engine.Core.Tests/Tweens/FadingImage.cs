/*
 * Implements IFadeTarget as a component that merely stores its alpha.
 */
using Engine.Core.Objects;
using Engine.Core.Tweens;

namespace Engine.Core.Tests.Tweens;

internal sealed class FadingImage : Component, IFadeTarget
{
    public float Alpha { get; set; }
}
