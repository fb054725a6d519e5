namespace Engine.Core.Tweens;

/// <summary>
/// One pooled tween: its timing and ease here, its target and values in the kind. The value
/// is computed from the start time each update, so no error builds up over frames.
/// </summary>
internal abstract class Tween
{
    public Stack<Tween> Pool = null!;
    public int Generation;
    public bool Alive;
    public bool Begun;
    public double CreatedAt;
    public double CreatedAtRealTime;
    public float Delay;
    public float Duration;
    public Ease Ease;
    public bool RealTime;
    public Action? Completed;

    public double StartsAt => (RealTime ? CreatedAtRealTime : CreatedAt) + Delay;

    /// <summary>False once the target's object has been destroyed; the tween then stops without completing.</summary>
    public abstract bool TargetAlive { get; }

    /// <summary>Reads the start value, at the first update after any delay, so a tween started right after a snap runs from the snapped value.</summary>
    public abstract void Begin();

    public abstract void Apply(float eased);

    /// <summary>Writes the end value exactly.</summary>
    public abstract void Finish();

    protected abstract void ReleaseTarget();

    public void Recycle()
    {
        ReleaseTarget();
        Completed = null;
        Alive = false;
        Begun = false;
        RealTime = false;
        Generation++;
        Pool.Push(this);
    }
}
