/*
 * Wires a World to a HeadlessHost for tests: Tick drives frames through the host, and the optional
 * backend factory receives the world it is to serve.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Frame;

namespace Engine.Core.Tests;

/// <summary>A headless world stepped at 1/60 s with its log captured.</summary>
public sealed class TestWorld
{
    public TestWorld(int seed = 1, Func<World, Backend>? backend = null)
    {
        World = new World(new Log { WriteToConsole = false, Capture = true }, seed, backend: backend);
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Log Log => World.Log;

    public void Tick(int frames = 1) => Host.Tick(frames);
}
