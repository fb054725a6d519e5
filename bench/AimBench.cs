/*
 * Times the physics rays of the aim zone level by level and reports microseconds per simulated
 * frame. For each level, Run builds a fresh world, takes the camera's pose once and passes it to
 * PerFrame, which repeats the same rays from that fixed pose. Nothing is stepped or drawn while
 * the clock runs.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Storage;
using Game.Analytics;
using Game.Boot;
using Game.Camera;
using Game.Checks;
using Game.Level;
using Game.Tools.Autoplay;

namespace Bench;

/// <summary>
/// The aim test's cost on every level: the zone's rays from the start view, zoomed, as the camera
/// casts them each frame in zoom mode (the centre ray alone beside it, for scale).
/// </summary>
public static class AimBench
{
    private const int Frames = 2_000;

    public static void Run()
    {
        Console.WriteLine("== aim: the aim zone's rays a zoomed frame ==");
        string content = GameContent.Locate();
        int levels = PersonTrials.LevelCount(content);
        for (int level = 0; level < levels; level++)
        {
            var world = Level(content, level);
            var camera = world.FindComponent<PlayerCamera>()!;
            var eye = camera.Transform.Position;
            var rotation = camera.Transform.Rotation;
            // Zooming divides the view angle: 60 with a multiplier of 4 would give 15.
            float fieldOfView = camera.StartFielofView / camera.zoomMultiplier;
            PerFrame(world, eye, rotation, fieldOfView, AimZone.Pattern.Length); // warm-up
            double zone = PerFrame(world, eye, rotation, fieldOfView, AimZone.Pattern.Length);
            // A count of 1 casts index 0 alone, so this figure relies on the pattern's first entry
            // being the centre ray.
            double centre = PerFrame(world, eye, rotation, fieldOfView, 1);
            Report.Figure($"level {level + 1}: all {AimZone.Pattern.Length} rays of the zone (off target)", zone, "µs a frame");
            Report.Figure($"level {level + 1}: the centre ray alone", centre, "µs a frame");
        }
    }

    /// <summary>
    /// Working out each direction is timed along with its raycast. The total is divided by frames,
    /// not rays: 50,000 µs over 2,000 frames is 25 µs a frame.
    /// </summary>
    private static double PerFrame(World world, Vector3 eye, Quaternion rotation, float fieldOfView, int rays)
    {
        int hits = 0;
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < Frames; frame++)
            for (int i = 0; i < rays; i++)
                if (world.Physics.Raycast(eye, AimZone.Direction(rotation, fieldOfView, i), out _, float.PositiveInfinity, ~0)) hits++;
        // Uses the count after the loop, so the raycast results are not dead values the JIT could
        // drop.
        GC.KeepAlive(hits);
        return watch.Elapsed.TotalMicroseconds / Frames;
    }

    private static World Level(string content, int level)
    {
        // Statics outlive a world, so they are reset before the next level's world is made.
        GameStatics.Reset();
        var world = new World(new Log { WriteToConsole = false }, 1,
            new DataFolder(Path.Combine(Path.GetTempPath(), "dh-bench-aim-" + Guid.NewGuid().ToString("N"))));
        GameContent.Attach(world, content);
        world.Analytics = null;
        world.Settings.SetInt(GameManagerScript.TutorialKey, 1);
        // The level choice and the tutorial setting must both be in place before the scene loads
        // below.
        LevelSwitch.PlayOnly(world, level);
        if (!world.Scenes.LoadNow("GamePlay")) throw new InvalidOperationException("GamePlay did not load.");
        world.Step(1f / 60f);
        return world;
    }
}
