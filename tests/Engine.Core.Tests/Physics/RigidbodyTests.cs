/*
 * Checks how a Rigidbody moves in steps of 1/60 s and how its fall meets a trigger. The tests
 * place objects in a PhysicsScene, set the body up, advance the host by whole ticks, then compare
 * the result with values worked out by hand. xUnit builds a new instance per test, so no bodies
 * carry over in _scene.
 */
using System.Numerics;
using Engine.Core.Physics;

namespace Engine.Core.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = 1f / 60f;
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_falling_body_gains_gravity_each_step_then_moves_by_its_velocity()
    {
        var body = _scene.Place("ball", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1, 0, 0);

        _scene.Host.Tick(60);

        Assert.Equal(-9.81f, body.Velocity.Y, 1e-3f);
        // Velocity is updated first, so step k moves by k gravity steps: g·dt²·(1 + 2 + … + 60).
        float fallen = 9.81f * Step * Step * (60 * 61 / 2);
        // Sixty steps give 9.81 / 3600 · 1830 ≈ 4.987, so y ends near 5.013. Moving before the
        // velocity update would sum 0 to 59 and fall only 4.823, well outside the tolerance.
        Assert.Equal(10f - fallen, body.Transform.Position.Y, 1e-3f);
        Assert.Equal(1f, body.Transform.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("disabled")]
    [InlineData("time stopped")]
    public void A_body_that_is_kinematic_disabled_or_in_stopped_time_stays_put(string how)
    {
        var body = _scene.Place("ball", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1, 0, 0);
        switch (how)
        {
            case "kinematic": body.IsKinematic = true; break;
            case "disabled": body.Enabled = false; break;
            default: _scene.World.Time.TimeScale = 0f; break;
        }

        _scene.Host.Tick(10);

        // Ten moving steps would carry the body about 0.167 along x, so the unchanged x shows that
        // velocity is skipped as well as gravity.
        Assert.Equal(new Vector3(0, 10, 0), body.Transform.Position);
    }

    [Fact]
    public void Without_gravity_a_body_coasts_and_frozen_rotation_keeps_it_upright()
    {
        var free = _scene.Place("free", Vector3.Zero).AddComponent<Rigidbody>();
        var frozen = _scene.Place("frozen", Vector3.Zero).AddComponent<Rigidbody>();
        foreach (var body in new[] { free, frozen })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(0, 0, 2);
            body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        }
        frozen.FreezeRotation = true;

        _scene.Host.Tick(30);

        Assert.Equal(1f, free.Transform.Position.Z, 1e-4f);
        // π radians per second for half a second is a quarter turn: AngularVelocity is in radians,
        // EulerAngles in degrees.
        Assert.Equal(90f, free.Transform.EulerAngles.Y, 1e-2f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
    }

    [Fact]
    public void A_falling_body_is_sensed_by_a_trigger_below_in_the_step_it_arrives()
    {
        var entries = new List<string>();
        var floor = _scene.Box(Vector3.Zero, size: new Vector3(4, 0.2f, 4), name: "floor");
        floor.IsTrigger = true;
        var ball = _scene.Sphere(new Vector3(0, 1, 0), radius: 0.1f, name: "ball");
        ball.GameObject.AddComponent<Rigidbody>();
        ball.GameObject.AddComponent<TriggerRecorder>().Entries = entries;

        bool landed = _scene.Host.TickUntil(() => entries.Count > 0, 120);

        Assert.True(landed);
        // The surfaces meet with the centre at 0.1 + 0.1 = 0.2. The ball then falls about 0.066
        // per step, so an entry found on arrival leaves it slightly below that height.
        Assert.InRange(ball.Transform.Position.Y, 0f, 0.2f + 1e-4f);
        Assert.Equal(["ball<-floor"], entries);
    }
}
