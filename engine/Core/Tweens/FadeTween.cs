/*
 * Drives a widget's opacity for TweenRunner, which calls Begin once, Apply while time remains,
 * then Finish.
 */
using Engine.Core.UI;

namespace Engine.Core.Tweens;

internal sealed class FadeTween : Tween
{
    public UIGraphic Target = null!;
    public float From;
    public float To;

    public override bool TargetAlive => TweenTargets.IsAlive(Target);

    public override void Begin() => From = Target.Opacity;

    public override void Apply(float eased) => Target.Opacity = From + (To - From) * eased;

    public override void Finish() => Target.Opacity = To;

    /// <summary>
    /// A pooled tween must not keep its widget reachable.
    /// </summary>
    protected override void ReleaseTarget() => Target = null!;
}
