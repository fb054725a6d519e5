namespace Engine.Core.Tweens;

/// <summary>A tween through a getter and a setter; it stops when the setter's owner (a component or object) is destroyed.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    public Func<T> Getter = null!;
    public Action<T> Setter = null!;
    public Func<T, T, float, T> Lerp = null!;
    public T From;
    public T To;

    public override bool TargetAlive => TweenTargets.IsAlive(Setter.Target);

    public override void Begin() => From = Getter();

    public override void Apply(float eased) => Setter(Lerp(From, To, eased));

    public override void Finish() => Setter(To);

    protected override void ReleaseTarget()
    {
        Getter = null!;
        Setter = null!;
    }
}
