/*
 * Supplies the world, log and frame driver that the animation tests run on, plus static builders
 * they import with "using static". A test creates a stage, composes a controller from the
 * builders, hands it to Character and then advances time. Each stage owns its own world and log,
 * so log counts do not mix between stages.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;

namespace Engine.Core.Tests.Animation;

/// <summary>A headless world at 1/60 s frames with a quiet, recording log, and builders for clips and controllers.</summary>
internal sealed class AnimationStage
{
    public AnimationStage()
    {
        // Capture keeps the messages so that tests can search and count them.
        Log = new Log { WriteToConsole = false, Capture = true };
        World = new World(Log);
        Host = new HeadlessHost(World);
    }

    public Log Log { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    public void Tick(int frames = 1) => Host.Tick(frames);

    /// <summary>An object with a child "Body" holding a grandchild "Head", and an animator playing <paramref name="controller"/>.</summary>
    public Animator Character(AnimatorController controller, string name = "Character")
    {
        // Track paths start at this root: an empty path is the root itself, and "Body/Head" is the
        // grandchild.
        var root = World.CreateObject(name);
        var body = World.CreateObject("Body", root.Transform);
        World.CreateObject("Head", body.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Tracks are not set here; tests that move something assign them before playing the clip.
    /// </summary>
    public static AnimationClip Clip(float length, bool loop, params AnimationEvent[] events) =>
        new() { Name = "clip", Length = length, Loop = loop, Events = events };

    public static AnimationEvent Event(float time, string function) => new() { Time = time, Function = function };

    /// <summary>
    /// Keys are copied in the order given, without sorting, so list them by ascending time.
    /// Rotation values are angles in degrees.
    /// </summary>
    public static AnimationTrack Track(string path, TrackProperty property, params (float Time, Vector3 Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return new AnimationTrack { Path = path, Property = property, Keys = frames };
    }

    public static AnimatorController Controller(params AnimatorState[] states) => new() { Name = "controller", States = states };

    public static AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f) => new() { Name = name, Clip = clip, Speed = speed };

    public static AnimatorParameter Parameter(string name, AnimatorParameterType type) => new() { Name = name, Type = type };

    /// <summary>
    /// Exit time and self-transition stay at their defaults; tests that need them build the
    /// transition directly.
    /// </summary>
    public static AnimatorTransition Transition(string from, string to, params AnimatorCondition[] conditions) =>
        new() { From = from, To = to, Conditions = conditions };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode, float threshold = 0f) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };
}
