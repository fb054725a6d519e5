using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Engine.Core.Tweens;

/// <summary>
/// The world's tween layer, advanced once a frame after the routines and before the late
/// steps. A new tween does nothing until that update, even one of zero duration, and it
/// reads its start value then. Tweens run in the order they were started, and starting one
/// does not stop others on the same target: where two write the same value, the one started
/// later wins. Finished tweens go back to a pool, so steady running allocates nothing.
/// Default ease: <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class TweenRunner
{
    public const Ease DefaultEase = Ease.OutQuad;

    // Time is summed from frame steps; a tween ends when its clock is within this of the end,
    // so a 0.5 s tween at 1/60 s steps lands on its end value in exactly the 30th frame.
    private const double Tolerance = 1e-6;

    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    private readonly World _world;
    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _transformPool = new();
    private readonly Stack<Tween> _fadePool = new();
    private readonly Stack<Tween> _floatPool = new();
    private readonly Stack<Tween> _vector3Pool = new();
    private readonly Stack<Tween> _colorPool = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens waiting or moving.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Alive) n++;
            return n;
        }
    }

    internal int PooledCount => _transformPool.Count + _fadePool.Count + _floatPool.Count + _vector3Pool.Count + _colorPool.Count;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public TweenHandle Move(Transform target, Vector3 end, float duration) => StartTransform(target, TransformChannel.Position, end, duration);

    public TweenHandle MoveLocal(Transform target, Vector3 end, float duration) => StartTransform(target, TransformChannel.LocalPosition, end, duration);

    /// <summary>Tweens the local scale.</summary>
    public TweenHandle Scale(Transform target, Vector3 end, float duration) => StartTransform(target, TransformChannel.LocalScale, end, duration);

    /// <summary>Tweens a widget's opacity (its colour's alpha).</summary>
    public TweenHandle Fade(UIGraphic target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent<FadeTween>(_fadePool);
        tween.Target = target;
        tween.To = endAlpha;
        return Start(tween, duration);
    }

    /// <summary>Any float through a getter and a setter; the delegates are made once here, not per frame.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        StartValue(_floatPool, getter, setter, LerpFloat, end, duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        StartValue(_vector3Pool, getter, setter, LerpVector3, end, duration);

    /// <summary>The blend is clamped, so an overshooting ease holds at the end colour instead of passing it.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        StartValue(_colorPool, getter, setter, LerpColor, end, duration);

    internal void Advance()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.Alive) Run(tween);
        }
        Compact();
    }

    private TweenHandle StartTransform(Transform target, TransformChannel channel, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent<TransformTween>(_transformPool);
        tween.Target = target;
        tween.Channel = channel;
        tween.To = end;
        return Start(tween, duration);
    }

    private TweenHandle StartValue<T>(Stack<Tween> pool, Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Rent<ValueTween<T>>(pool);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.Lerp = lerp;
        tween.To = end;
        return Start(tween, duration);
    }

    private static T Rent<T>(Stack<Tween> pool) where T : Tween, new() =>
        pool.Count > 0 ? (T)pool.Pop() : new T { Pool = pool };

    private TweenHandle Start(Tween tween, float duration)
    {
        tween.Alive = true;
        tween.Duration = duration > 0f ? duration : 0f;
        tween.Delay = 0f;
        tween.Ease = DefaultEase;
        tween.CreatedAt = _world.Time.TimeAsDouble;
        tween.CreatedAtRealTime = _world.Time.RealTimeAsDouble;
        _running.Add(tween);
        return new TweenHandle(tween);
    }

    private void Run(Tween tween)
    {
        try
        {
            if (!tween.TargetAlive)
            {
                tween.Alive = false;
                return;
            }
            double now = tween.RealTime ? _world.Time.RealTimeAsDouble : _world.Time.TimeAsDouble;
            double elapsed = now - tween.StartsAt;
            if (elapsed < -Tolerance) return;
            if (!tween.Begun)
            {
                tween.Begun = true;
                tween.Begin();
            }
            if (elapsed < tween.Duration - Tolerance)
            {
                tween.Apply(Easing.Evaluate(tween.Ease, (float)(Math.Max(elapsed, 0.0) / tween.Duration)));
                return;
            }
            tween.Finish();
            tween.Alive = false;
            tween.Completed?.Invoke();
        }
        catch (Exception e)
        {
            tween.Alive = false;
            _world.Log.Error($"[tween] Step threw: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var tween = _running[read];
            if (tween.Alive) _running[write++] = tween;
            else tween.Recycle();
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}
