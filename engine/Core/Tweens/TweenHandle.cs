namespace Engine.Core.Tweens;

/// <summary>
/// Names one run of a tween; the settings chain (<c>Move(...).SetEase(Ease.Linear).SetDelay(1f)</c>).
/// The generation keeps a stale handle from touching whatever later reuses the pooled tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>Not yet finished, killed or stopped by its target's destruction.</summary>
    public bool IsActive => _tween != null && _tween.Generation == _generation && _tween.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) _tween!.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before reading its start value and moving.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive) _tween!.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public TweenHandle UseRealTime()
    {
        if (IsActive) _tween!.RealTime = true;
        return this;
    }

    /// <summary>Called once, right after the end value is written; replaces an earlier callback; not called for a killed tween.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) _tween!.Completed = callback;
        return this;
    }

    /// <summary>Stops where it is, without writing the end value or calling back.</summary>
    public void Kill()
    {
        if (IsActive) _tween!.Alive = false;
    }
}
