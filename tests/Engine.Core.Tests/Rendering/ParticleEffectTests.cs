/*
 * Drives ParticleEffect through a TestWorld, stepping frames with Tick and reading LiveParticles
 * afterwards. MakeEffect configures the effect while its object is inactive, and activation then
 * starts the burst unless PlayOnEnable is off. The tests cover starting, stopping, replaying and
 * looping, then motion, spread, colour and allocation. Expected values rest on 60 ticks making one
 * second. Those that turn the object after creation call Restart, because the first burst has
 * already left in the old direction.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class ParticleEffectTests
{
    private static ParticleEffect MakeEffect(TestWorld t, bool active = true, Action<ParticleEffect>? setUp = null)
    {
        var obj = t.World.CreateObject("Burst");
        // The object must be inactive before the component is added; otherwise the effect would
        // burst with default settings before setUp could change them.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        setUp?.Invoke(effect);
        obj.SetActive(active);
        return effect;
    }

    [Fact]
    public void Activating_the_object_bursts_every_particle_at_its_position()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t, active: false, e => e.Count = 12);
        // Moved while inactive, so the burst must read the position at activation and not when the
        // component was added.
        effect.Transform.Position = new Vector3(2, 1, 0);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.LiveParticles.Length);

        effect.GameObject.SetActive(true);

        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.LiveParticles.Length);
        foreach (Particle p in effect.LiveParticles)
        {
            Assert.Equal(new Vector3(2, 1, 0), p.Position);
            // No tick has run since activation, so the particles have not aged or moved yet.
            Assert.Equal(0f, p.Age);
        }
    }

    [Fact]
    public void Deactivating_moving_and_activating_again_replays_at_the_new_place()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t);
        t.Tick(10);

        effect.GameObject.SetActive(false);
        // Deactivating clears the particles at once, without waiting for a tick.
        Assert.Equal(0, effect.LiveParticles.Length);
        effect.Transform.Position = new Vector3(0, 0, 9);
        effect.GameObject.SetActive(true);

        Assert.Equal(effect.Count, effect.LiveParticles.Length);
        foreach (Particle p in effect.LiveParticles) Assert.Equal(new Vector3(0, 0, 9), p.Position);
    }

    [Fact]
    public void Without_play_on_enable_it_waits_for_play_and_a_second_play_does_not_restart()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t, setUp: e => e.PlayOnEnable = false);
        t.Tick();
        Assert.False(effect.IsPlaying);

        effect.Play();
        t.Tick(10);
        effect.Play();

        Assert.True(effect.IsPlaying);
        // Ten ticks are about 0.17 seconds. Had the second Play restarted the burst, the age would
        // be back at 0.
        Assert.True(effect.LiveParticles[0].Age > 0.1f);
    }

    [Fact]
    public void Restart_clears_the_particles_in_flight_and_bursts_again()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t, setUp: e => e.Count = 5);
        t.Tick(20);

        effect.Transform.Position = new Vector3(-3, 0, 0);
        effect.Restart();

        // Exactly 5, not 10: the old particles are removed before the new ones are added.
        Assert.Equal(5, effect.LiveParticles.Length);
        foreach (Particle p in effect.LiveParticles)
        {
            Assert.Equal(0f, p.Age);
            Assert.Equal(new Vector3(-3, 0, 0), p.Position);
        }
    }

    [Fact]
    public void Stop_clears_at_once()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.LiveParticles.Length);
    }

    [Fact]
    public void A_burst_finishes_after_its_lifetime_unless_it_loops()
    {
        var t = new TestWorld();
        var once = MakeEffect(t, setUp: e => e.Lifetime = 0.5f);
        var looping = MakeEffect(t, setUp: e => { e.Lifetime = 0.5f; e.Loop = true; });

        // 28 ticks are about 0.47 seconds, just short of the 0.5 second lifetime; the 5 ticks that
        // follow take it to 0.55.
        t.Tick(28);
        Assert.True(once.IsPlaying);
        Assert.Equal(once.Count, once.LiveParticles.Length);

        t.Tick(5);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.LiveParticles.Length);

        // Another 1.5 seconds is three more lifetimes, so the looping effect must have refilled
        // itself repeatedly.
        t.Tick(90);
        Assert.True(looping.IsPlaying);
        Assert.Equal(looping.Count, looping.LiveParticles.Length);
    }

    [Fact]
    public void Particles_fly_at_their_speed_fall_with_gravity_and_shrink_over_their_life()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t, setUp: e =>
        {
            // No spread and equal speeds make the particles follow one path, so a single set of
            // expected values fits them.
            e.Spread = 0f;
            e.MinSpeed = e.MaxSpeed = 2f;
            e.Gravity = new Vector3(0, -1, 0);
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.Lifetime = 2f;
        });
        // A quarter turn about Y points forward along +X, which is why the distance shows up in X
        // and Z stays at 0.
        effect.Transform.EulerAngles = new Vector3(0, 90, 0);
        effect.Restart();

        t.Tick(60);

        foreach (Particle p in effect.LiveParticles)
        {
            // After one second at speed 2 the distance is 2. Gravity of -1 gives a fall of half a
            // unit and a downward speed of 1, and halfway through the life the size is halfway
            // from 1 to 0.
            Assert.Equal(2f, p.Position.X, 2);
            Assert.Equal(0f, p.Position.Z, 3);
            // The margin leaves room for stepping error: adding up 60 small steps can give about
            // -0.508 instead of -0.5.
            Assert.InRange(p.Position.Y, -0.52f, -0.48f);
            Assert.Equal(-1f, p.Velocity.Y, 2);
            Assert.Equal(0.5f, p.Size, 2);
        }
    }

    [Fact]
    public void Particles_move_with_the_object_they_belong_to()
    {
        var t = new TestWorld();
        // With no launch speed the particles stay on the object, so its new position is the
        // expected one.
        var effect = MakeEffect(t, setUp: e => e.MinSpeed = e.MaxSpeed = 0f);
        t.Tick();

        effect.Transform.Position = new Vector3(1, 2, 3);
        t.Tick();

        foreach (Particle p in effect.LiveParticles) Assert.Equal(new Vector3(1, 2, 3), p.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Every_direction_lies_within_the_spread_of_the_forward_axis(float spread)
    {
        // A fixed seed makes the random directions repeat, so the lower limit on the widest angle
        // cannot fail by chance on some runs.
        var t = new TestWorld(seed: 7);
        var effect = MakeEffect(t, setUp: e => { e.Count = 500; e.Spread = spread; e.MinSpeed = 1f; e.MaxSpeed = 1f; });
        effect.Transform.EulerAngles = new Vector3(-90, 0, 0);
        effect.Restart();
        Vector3 forward = effect.Transform.Forward;

        float widest = 0f;
        foreach (Particle p in effect.LiveParticles)
        {
            Assert.Equal(1f, p.Velocity.Length(), 4);
            // Rounding can push the dot product slightly past 1, where Acos returns NaN; the clamp
            // prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), forward), -1f, 1f)) * Angles.RadToDeg;
            Assert.True(angle <= spread + 0.05f, $"a particle left at {angle} degrees from forward");
            widest = MathF.Max(widest, angle);
        }
        // Without this, a cone that is too narrow would pass. For a spread of 30, at least one
        // particle must leave at 24 degrees or more.
        Assert.True(widest >= spread * 0.8f, $"the widest of 500 particles was only {widest} degrees out");
    }

    [Fact]
    public void Each_particle_takes_one_of_the_colours()
    {
        var t = new TestWorld(seed: 3);
        Color[] colors = [Color.Red, Color.Yellow, Color.Cyan];
        var effect = MakeEffect(t, setUp: e => { e.Count = 60; e.Colors = colors; });

        var seen = new HashSet<Color>();
        foreach (Particle p in effect.LiveParticles)
        {
            Assert.Contains(p.Color, colors);
            seen.Add(p.Color);
        }
        // Shows that the choice is made per particle, since one colour for the whole burst would
        // leave a single entry in the set.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Playing_and_bursting_again_allocates_nothing_per_frame()
    {
        var t = new TestWorld();
        var effect = MakeEffect(t, setUp: e => { e.Count = 200; e.Lifetime = 0.25f; e.Loop = true; e.Gravity = new Vector3(0, -9.81f, 0); });
        // Half a second covers two lifetimes of 0.25, so first-time allocations, including those
        // of a repeated burst, happen before measuring.
        t.Tick(30);

        Assert.Equal(0, Allocations.Quietest(() => t.Tick(100)));
        // Confirms that the measured frames, about 1.67 seconds of them, ran a live looping effect
        // and not an idle one.
        Assert.True(effect.IsPlaying);
    }
}
