/*
 * Saves tween tests their set-up: it owns a TestWorld, creates one object in it and exposes that
 * object's transform beside the world's host and tween runner.
 */
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Tweens;

namespace Engine.Core.Tests.Tweens;

/// <summary>A test world with one object to tween.</summary>
internal sealed class TweenScene
{
    private readonly TestWorld _test = new();

    public TweenScene() => Target = World.CreateObject("target").Transform;

    public World World => _test.World;
    public HeadlessHost Host => _test.Host;
    public Transform Target { get; }
    public TweenRunner Tweens => World.Tweens;

    /// <summary>
    /// Measures the distance between the points, so precision limits the error of the whole vector.
    /// </summary>
    public static void AssertClose(Vector3 expected, Vector3 actual, float precision = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < precision, $"Expected {expected}, got {actual}.");
}
