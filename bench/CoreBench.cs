/*
 * Measures the frame loop without a window, using three tiny behaviours as its load.
 * PerComponentStep gives the time one component's update takes, and SteadyStateAllocation gives
 * the managed bytes a settled frame allocates. Both fill a world, tick it 120 frames to settle,
 * and only then start measuring.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Bench;

/// <summary>The frame loop's own cost: per-frame steps, waiting routines, moving objects.</summary>
public static class CoreBench
{
    private sealed class Spinner : Behaviour
    {
        public float Speed = 30f;
        protected override void Update() => Transform.Rotate(0f, Speed * World.Time.DeltaTime, 0f);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One shared wait object serves all the routines, so yielding it again allocates nothing
        /// that would show up in the byte figure.
        /// </summary>
        private static readonly WaitForSeconds LongWait = new(1000f);

        protected override void Start() => StartRoutine(Wait());

        /// <summary>
        /// The loop starts another wait whenever one ends, so the routine never completes.
        /// </summary>
        private static IEnumerator Wait()
        {
            while (true) yield return LongWait;
        }
    }

    private sealed class Mover : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + World.Time.DeltaTime, p.Y, p.Z);
        }
    }

    public static void Run()
    {
        Console.WriteLine("== core: frame loop ==");
        PerComponentStep();
        SteadyStateAllocation();
    }

    private static World NewWorld() => new(new Log { WriteToConsole = false });

    private static void PerComponentStep()
    {
        const int objects = 10_000;
        var world = NewWorld();
        for (int i = 0; i < objects; i++) world.CreateObject("Spinner " + i).AddComponent<Spinner>();
        var host = new HeadlessHost(world);
        host.Tick(120);
        const int frames = 600;
        var watch = Stopwatch.StartNew();
        host.Tick(frames);
        watch.Stop();
        // The whole tick time is spread over 600 x 10,000 = 6,000,000 updates, so the loop's fixed
        // cost is included. A total of 60 ms would print as 10 ns.
        double nsPerStep = watch.Elapsed.TotalNanoseconds / frames / objects;
        Report.Figure("per-frame step, 10,000 objects (ns per component)", nsPerStep, "ns");
    }

    private static void SteadyStateAllocation()
    {
        var world = NewWorld();
        for (int i = 0; i < 1_000; i++)
        {
            var parent = world.CreateObject("Group " + i);
            parent.AddComponent<Mover>();
            parent.AddComponent<Waiter>();
            // The child spins while its parent moves, so 1,000 groups make 2,000 moving objects,
            // with one waiting routine per group.
            world.CreateObject("Child", parent.Transform).AddComponent<Spinner>();
        }
        var host = new HeadlessHost(world);
        host.Tick(120);
        const int frames = 1_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Tick(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The cast keeps the fraction: 500 bytes over 1,000 frames prints as 0.5, where
        // whole-number division would give 0.
        Report.Figure("steady state, 1,000 routines waiting, 2,000 objects moving", (double)allocated / frames, "bytes/frame");
    }
}
