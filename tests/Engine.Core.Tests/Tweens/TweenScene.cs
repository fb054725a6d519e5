using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Tweens;

namespace Engine.Core.Tests.Tweens;

/// <summary>A world stepped at 1/60 s with one object to tween.</summary>
internal sealed class TweenScene
{
    public TweenScene()
    {
        World = new World(new Log { WriteToConsole = false, Capture = true });
        Host = new HeadlessHost(World);
        Target = World.CreateObject("target").Transform;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Transform Target { get; }
    public TweenRunner Tweens => World.Tweens;

    public static void AssertClose(Vector3 expected, Vector3 actual, float precision = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < precision, $"Expected {expected}, got {actual}.");
}
