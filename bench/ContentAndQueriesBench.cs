/*
 * Times three engine services in turn, each in a world of its own with no window. SceneFileLoad
 * writes a large scene to a temporary folder and loads it repeatedly, RayCasts fires a fixed set
 * of rays at a field of mixed colliders, and RunningTweens ticks a thousand moving objects. Each
 * one warms up before it measures, so that first-use costs stay out of the figures, and prints
 * through Report.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Bench;

/// <summary>Scene-file loading, ray casts and tweens: the engine services a level leans on.</summary>
public static class ContentAndQueriesBench
{
    public static void Run()
    {
        Console.WriteLine("== core: scene files, ray casts, tweens ==");
        SceneFileLoad();
        RayCasts();
        RunningTweens();
    }

    private static void SceneFileLoad()
    {
        string root = Path.Combine(Path.GetTempPath(), "dh-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        var json = new StringBuilder("{ \"version\": 1, \"objects\": [\n");
        for (int i = 0; i < 2_000; i++)
        {
            // The comma goes before each object but the first, as JSON allows none after the last.
            if (i > 0) json.Append(",\n");
            // With two dollar signs, only double braces are filled in and single ones are plain
            // JSON. The objects form a grid 50 wide and 40 deep: block 123 stands at (23, 0, 2),
            // turned by 123.
            json.Append($$"""{ "name": "Block {{i}}", "position": [{{i % 50}}, 0, {{i / 50}}], "rotation": [0, {{i % 360}}, 0], "components": [ { "type": "BoxCollider", "Size": [1, 1, 1] } ] }""");
        }
        json.Append("\n] }");
        // The file name gives the scene its name, which is why it is loaded as "Big" below.
        File.WriteAllText(Path.Combine(root, "scenes", "Big.json"), json.ToString());
        try
        {
            var world = new World(new Log { WriteToConsole = false });
            SceneFiles.RegisterAll(world, root, new ContentSetup());
            world.Scenes.LoadNow("Big"); // warm up the loader
            var times = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                var watch = Stopwatch.StartNew();
                world.Scenes.LoadNow("Big");
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // With five sorted times, index 2 is the middle one, so a single slow load does not
            // shift the figure.
            Report.Figure("scene file of 2,000 objects, load (median of 5)", times[2], "ms");
        }
        finally
        {
            // The temporary folder goes even when a load throws.
            Directory.Delete(root, recursive: true);
        }
    }

    private static void RayCasts()
    {
        var world = new World(new Log { WriteToConsole = false });
        // A fixed seed gives the same colliders and rays on each run, so figures from two runs can
        // be compared.
        var random = new Random(3);
        for (int i = 0; i < 500; i++)
        {
            var obj = world.CreateObject("Collider " + i);
            // X falls in -20 to 20, Y in 0 to 10 and Z in 5 to 45, all in front of the rays'
            // starting point at (0, 5, 0). The shapes take turns, giving 167 spheres, 167 boxes
            // and 166 capsules.
            obj.Transform.Position = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 10, random.NextSingle() * 40 + 5);
            if (i % 3 == 0) obj.AddComponent<SphereCollider>();
            else if (i % 3 == 1) obj.AddComponent<BoxCollider>();
            else obj.AddComponent<CapsuleCollider>();
        }
        var directions = new Vector3[1_000];
        for (int i = 0; i < directions.Length; i++)
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.3f, 1));
        CastAll(world, directions); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        int hits = CastAll(world, directions);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // CastAll makes 10 rounds of 1,000 rays, hence the division by 10,000: 20,000 µs in all is
        // 2 µs each. The byte figure below is the total for all the casts. Changing the rounds or
        // the number of directions means changing this divisor.
        Report.Figure("ray cast against 500 colliders (nearest hit)", watch.Elapsed.TotalMicroseconds / 10_000, "µs each");
        Report.Figure("ray casts, managed bytes allocated", allocated, "bytes");
        // Uses the hit count so the casts have a visible result. It comes after the counter is
        // read, so boxing the number is not measured.
        GC.KeepAlive(hits);
    }

    private static int CastAll(World world, Vector3[] directions)
    {
        int hits = 0;
        for (int round = 0; round < 10; round++)
            foreach (var d in directions)
                if (world.Physics.Raycast(new Vector3(0, 5, 0), d, out _)) hits++;
        return hits;
    }

    private static void RunningTweens()
    {
        var world = new World(new Log { WriteToConsole = false });
        var host = new HeadlessHost(world);
        var targets = new List<Transform>();
        for (int i = 0; i < 1_000; i++) targets.Add(world.CreateObject("Tweened " + i).Transform);
        host.Tick(2);
        void StartAll()
        {
            for (int i = 0; i < targets.Count; i++)
                world.Tweens.Move(targets[i], new Vector3(i, 1000, 0), 1000f);
        }
        StartAll();
        host.Tick(60);
        const int frames = 600;
        // Allocated before the loop, so that storing a frame's figure allocates nothing itself.
        var perFrame = new long[frames];
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Tick();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        watch.Stop();
        Array.Sort(perFrame);
        Report.Figure("1,000 running tweens, frame time", watch.Elapsed.TotalMilliseconds / frames, "ms/frame");
        // The median frame is the steady state; the runtime's own rare one-off allocations land in the max.
        Report.Figure("1,000 running tweens, steady state (median frame)", perFrame[frames / 2], "bytes/frame");
        Report.Figure("1,000 running tweens, largest frame", perFrame[^1], "bytes");
    }
}
