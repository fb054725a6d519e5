/*
 * Builds model files in a temporary folder and reports what loading, posing and drawing them
 * costs. Run first times the import of a dense ball, then saves and imports a jointed snake that
 * both later steps share. MeasureSkinning times the vertex work alone on the CPU, with no window.
 * MeasureDrawing puts skinned and plain copies of the snake in one world and alternates between
 * them, so that the difference of their mean frame times is the cost of skinning.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Mathematics;
using Engine.Core.Models;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Engine.Desktop;
using ModelKit;

namespace Bench;

/// <summary>
/// Model files: how long a 50,000-triangle model takes to load, and what skinning costs in the
/// window: four characters of 3,000 vertices and 30 joints each, bending every frame, against
/// the same meshes drawn unskinned. The window part needs a display, as the desktop suite does.
/// </summary>
public static class ModelBench
{
    private const int Loads = 10;
    private const int Characters = 4;
    private const int Joints = 30;
    private const int WarmUpFrames = 120;
    private const int Rounds = 6;
    /// <summary>
    /// With 6 rounds this gives 900 samples for each of the two kinds.
    /// </summary>
    private const int FramesPerRound = 150;

    public static void Run()
    {
        Console.WriteLine("== models: loading and skinned drawing ==");
        string folder = Path.Combine(Path.GetTempPath(), "dh-bench-models-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            MeasureLoad(folder);
            string skinned = Path.Combine(folder, "snake.glb");
            Snake().Save(skinned);
            // When this returns true the run ends with only the load figure, and the finally block
            // still deletes the folder.
            if (NoDisplay.Says("models", ", so no drawing figures")) return;
            var snake = GltfImporter.Load(skinned);
            MeasureSkinning(snake);
            MeasureDrawing(snake);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void MeasureLoad(string folder)
    {
        var model = new KitModel("dense");
        var shape = new KitShape("Dense").Ball(KitMaterial.Of("Grey", "#808080"), Vector3.Zero, Vector3.One, sides: 250, rings: 101);
        model.Add("Dense", shape: shape);
        string path = Path.Combine(folder, "dense.glb");
        model.Save(path);
        // An untimed first load, so that one-time costs such as JIT compilation and a cold file
        // cache stay out of the samples.
        GltfImporter.Load(path);
        var times = new List<double>();
        for (int i = 0; i < Loads; i++)
        {
            long start = Stopwatch.GetTimestamp();
            GltfImporter.Load(path);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        // After sorting ten times, index 5 is the sixth smallest, the upper of the two middle
        // values. The triangle count and file size are read from the shape and the file, so the
        // label follows any change to the ball.
        Report.Figure($"load a {shape.TriangleCount:N0}-triangle .glb ({new FileInfo(path).Length / 1024} KiB), median", times[times.Count / 2], "ms");
    }

    /// <summary>A tube of 1,000 flat triangles (3,000 vertices) over a chain of 30 joints, with a clip that waves it.</summary>
    private static KitModel Snake()
    {
        var model = new KitModel("snake");
        var rig = new Rig(model);
        var chain = new KitNode[Joints];
        // Each joint hangs from the one before it, and only the first has no parent. Their heights
        // run from 0.1 to 1.55 in steps of 0.05.
        for (int i = 0; i < Joints; i++) chain[i] = rig.Joint($"J{i}", i == 0 ? null : chain[i - 1], new Vector3(0, 0.1f + i * 0.05f, 0));
        // The end point lies one step past the last joint, at 0.1 + 30 × 0.05 = 1.6, which is also
        // where the top ring of the tube ends (0.16 + 24 × 0.06). Changing Joints alone would make
        // the chain and the tube differ in length.
        var shape = new KitShape("Snake") { Bind = rig.Along(new Vector3(0, 0.1f + Joints * 0.05f, 0), chain) };
        var grey = KitMaterial.Of("Scales", "#5a9a5a");
        // 25 rings of 20 sides: 1,000 triangles.
        for (int i = 0; i < 25; i++)
            shape.Tube(grey, new Vector3(0, 0.1f + i * 0.06f, 0), new Vector3(0, 0.16f + i * 0.06f, 0), 0.12f, 0.12f, sides: 20, caps: false);
        rig.Skin("SnakeMesh", shape);
        var wave = new KitClip("Wave", 1f);
        // The last key repeats the first, so the clip can loop without a jump. Turns add up along
        // the chain: 30 joints at 4 each make 120 at the tip.
        foreach (var joint in chain) wave.Turn(joint, (0f, new Vector3(0, 0, -4)), (0.5f, new Vector3(0, 0, 4)), (1f, new Vector3(0, 0, -4)));
        model.Clips.Add(wave);
        return model;
    }

    /// <summary>The CPU side alone: posing the four characters' vertices, as the window does once a frame.</summary>
    private static void MeasureSkinning(Model snake)
    {
        var world = new World(new Log { WriteToConsole = false });
        var renderer = world.Instantiate(snake.Instantiate(world)).GetComponentInChildren<SkinnedMeshRenderer>()!;
        // One mesh is posed four times a frame in place of four separate characters. Nothing
        // animates the joints here, so the pose stays the same and only the matrices and the
        // deforming are timed.
        var mesh = renderer.SharedMesh!;
        // The buffers are made before the counters start and are reused by every pass, which keeps
        // them out of the bytes reported.
        var joints = new Matrix4x4[renderer.Bones.Length];
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        const int frames = 2000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < Characters; c++)
            {
                renderer.GetJointMatrices(joints);
                Skinning.Deform(mesh, joints, positions, normals);
            }
        // Divided by frames and not by poses, so the figure covers all four characters, 12,000
        // vertices together.
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        Report.Figure($"pose {Characters} x {mesh.VertexCount} vertices on the CPU, per frame", ms, "ms");
        Report.Figure("managed bytes per posed frame", (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames, "bytes");
    }

    /// <summary>
    /// Needs a display. Both kinds of object live in the same world and only one kind is active at
    /// a time, so camera, renderer and window are the same for both.
    /// </summary>
    private static void MeasureDrawing(Model snake)
    {
        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        using var renderer = DesktopRenderer.Create(GameContentRoot(), log);
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-models-data-" + Guid.NewGuid().ToString("N"));
        // The headless backend supplies everything except the renderer and pixel reader, which are
        // replaced with the window's, so that stepping the world really draws.
        var world = new World(log, 1, new DataFolder(data), w => Backend.Headless(w) with { Renderer = renderer, PixelReader = renderer.PixelReader });
        var camera = world.CreateObject("Main Camera");
        camera.Tag = RenderSystem.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0, 1, -4);
        camera.Transform.LocalRotation = Angles.ToRotation(8, 0, 0);
        camera.AddComponent<Camera>();

        var template = snake.Instantiate(world);
        var controller = new AnimatorController { Name = "Wave", States = [new AnimatorState { Name = "Wave", Clip = snake.FindClip("Wave") }] };
        var skinned = new List<Engine.Core.Objects.GameObject>();
        var still = new List<Engine.Core.Objects.GameObject>();
        var mesh = snake.Meshes[0];
        // The plain copies take their mesh and materials from the skinned model, which leaves
        // skinning as the intended difference.
        var materials = template.GetComponentInChildren<SkinnedMeshRenderer>()!.Materials;
        for (int i = 0; i < Characters; i++)
        {
            // Centres the row on zero: four characters stand at -1.2, -0.4, 0.4 and 1.2. The
            // skinned and plain copies share these places.
            var x = (i - (Characters - 1) / 2f) * 0.8f;
            var character = world.Instantiate(template, new Vector3(x, 0, 0), Quaternion.Identity);
            character.AddComponent<Animator>().Controller = controller;
            skinned.Add(character);
            var plain = world.CreateObject("Plain");
            plain.Transform.LocalPosition = new Vector3(x, 0, 0);
            plain.AddComponent<MeshFilter>().Mesh = mesh;
            plain.AddComponent<MeshRenderer>().Materials = materials;
            still.Add(plain);
        }

        // Exactly one of the two groups is active after each call; showing both would draw eight
        // objects and spoil the comparison.
        void Show(bool bending)
        {
            foreach (var o in skinned) o.SetActive(bending);
            foreach (var o in still) o.SetActive(!bending);
        }
        // The step must run between BeginFrame and EndFrame, because it is what draws. The fixed
        // 1/60 s advances the wave equally each frame, however long the frame took.
        void Frame()
        {
            window.BeginFrame();
            world.Step(1.0 / 60.0);
            window.EndFrame();
        }
        var bendingSamples = new FrameSamples();
        var stillSamples = new FrameSamples();
        // Both kinds are warmed up before either is sampled, so the first round does not carry
        // first-use costs for one of them.
        foreach (bool bending in new[] { true, false })
        {
            Show(bending);
            for (int i = 0; i < WarmUpFrames; i++) Frame();
        }
        // Alternating within each round spreads a slow spell of the machine over both kinds
        // instead of charging it to one.
        for (int round = 0; round < Rounds; round++)
        {
            Show(true);
            Measure(bendingSamples, Frame, renderer);
            Show(false);
            Measure(stillSamples, Frame, renderer);
        }
        bendingSamples.Report($"{Characters} skinned ({mesh.VertexCount} vertices, {Joints} joints each)");
        stillSamples.Report($"{Characters} unskinned, same meshes");
        Report.Figure("skinned frame time - unskinned frame time", bendingSamples.MeanMs - stillSamples.MeanMs, "ms");
        // The world may not have created its data folder, and deleting a missing one would throw.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Adds FramesPerRound samples to the given set, each with its time, managed bytes and draw
    /// calls. The caller must have chosen the visible group already.
    /// </summary>
    private static void Measure(FrameSamples samples, Action frame, DesktopRenderer renderer)
    {
        // A frame to settle after the switch, whose uploads are not what is measured.
        frame();
        for (int i = 0; i < FramesPerRound; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The byte count is an argument, so it is read before Add runs, and the next baseline
            // is taken after it. Storage growing inside the samples therefore never counts as the
            // frame's. Only this thread's allocations are seen.
            samples.Add(ms, GC.GetAllocatedBytesForCurrentThread() - bytes, renderer.LastDrawCalls);
        }
    }

    private static string GameContentRoot() => Game.Boot.GameContent.Locate();
}
