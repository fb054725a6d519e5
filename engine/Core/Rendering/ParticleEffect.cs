using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// A burst of coloured sprites thrown out from its object. It plays afresh each time its object
/// becomes active (unless <see cref="PlayOnEnable"/> is off), so moving an effect and activating
/// it again replays it at the new place. The particles move with the object as it moves (not
/// as it turns), so an effect attached to a character stays with it. Deactivating the object
/// clears it. The particle array is made once and reused, so playing costs nothing per frame.
/// </summary>
public sealed class ParticleEffect : Component, IRenderListed
{
    /// <summary>The most particles one burst emits; content asking for more gets this many (the content check says so).</summary>
    public const int MaxCount = 10_000;

    public int Count = 20;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;

    /// <summary>Each particle starts at a speed drawn between these, in world units per second.</summary>
    public float MinSpeed = 1f;
    public float MaxSpeed = 3f;

    /// <summary>Sprite size at emission, blended linearly to <see cref="EndSize"/> over the lifetime.</summary>
    public float StartSize = 0.2f;
    public float EndSize;

    /// <summary>Each particle takes one of these at random; white when empty.</summary>
    public Color[] Colors = [Color.White];

    /// <summary>World acceleration, units per second squared, e.g. (0, -9.81, 0).</summary>
    public Vector3 Gravity;

    /// <summary>Degrees between the object's forward axis and the widest direction thrown; 180 throws in every direction.</summary>
    public float Spread = 180f;

    /// <summary>The picture each particle shows, tinted by its colour (a heart, a puff); a soft round dot when not set.</summary>
    public Texture? Sprite;

    public bool PlayOnEnable = true;

    /// <summary>Bursts again as soon as the last particle of the previous burst has died.</summary>
    public bool Loop;

    private Particle[] _particles = [];
    private int _liveCount;
    private Vector3 _emitterPosition;

    bool IRenderListed.InRenderList { get; set; }

    /// <summary>From a play until the last particle has died (never, while looping) or a stop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The particles to draw this frame, in no particular order.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _liveCount);

    /// <summary>Bursts, unless already playing. Does nothing while the effect is not live.</summary>
    public void Play()
    {
        if (!IsPlaying) Emit();
    }

    /// <summary>Drops the particles in flight and bursts again from where the object stands now.</summary>
    public void Restart()
    {
        Stop();
        Emit();
    }

    /// <summary>Clears every particle at once.</summary>
    public void Stop()
    {
        _liveCount = 0;
        IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        World.Render.Add(this);
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDisable()
    {
        World.Render.Remove(this);
        Stop();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        float dt = World.Time.DeltaTime;
        Vector3 emitter = Transform.Position;
        Vector3 follow = emitter - _emitterPosition;
        _emitterPosition = emitter;
        Vector3 gravityStep = Gravity * dt;
        float lifetime = Lifetime;

        int i = 0;
        while (i < _liveCount)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= lifetime)
            {
                p = _particles[--_liveCount];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += follow + p.Velocity * dt;
            p.Size = StartSize + (EndSize - StartSize) * (p.Age / lifetime);
            i++;
        }

        if (_liveCount > 0) return;
        if (Loop) Emit();
        else IsPlaying = false;
    }

    private void Emit()
    {
        if (!IsActiveAndEnabled) return;
        int count = Math.Clamp(Count, 0, MaxCount);
        if (_particles.Length < count) _particles = new Particle[count];

        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        RandomSource random = World.Random;
        // Directions fall evenly over the cap of the sphere within the spread of the forward axis.
        float lowestCos = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Angles.DegToRad);
        for (int i = 0; i < count; i++)
        {
            float cos = 1f - random.Value * (1f - lowestCos);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float turn = random.Range(0f, 2f * MathF.PI);
            var direction = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(direction, rotation) * random.Range(MinSpeed, MaxSpeed),
                Size = StartSize,
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
            };
        }
        _emitterPosition = origin;
        _liveCount = count;
        IsPlaying = true;
    }
}
