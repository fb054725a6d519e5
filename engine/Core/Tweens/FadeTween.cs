namespace Engine.Core.Tweens;

internal sealed class FadeTween : Tween
{
    public IFadeTarget Target = null!;
    public float From;
    public float To;

    public override bool TargetAlive => TweenTargets.IsAlive(Target);

    public override void Begin() => From = Target.Alpha;

    public override void Apply(float eased) => Target.Alpha = From + (To - From) * eased;

    public override void Finish() => Target.Alpha = To;

    protected override void ReleaseTarget() => Target = null!;
}
