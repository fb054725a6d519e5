using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Game.Effects;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// Level 1 of the real "GamePlay" scene with its bottom-bar slots filled, landing objects in
/// front of the camera, and a record, frame by frame, of when each picture was sent, when
/// <c>endobjectmoved</c> was raised and when the level was completed, in seconds after the
/// rig raised <c>endanimationd</c>. The level's own actors that walk off on <c>endobjectmoved</c>
/// are switched off, so only the controller under test completes the level.
/// </summary>
internal sealed class EndSceneRig : IDisposable
{
    public const string CheerState = "Cheer";
    private const string CompletionLog = "LevelCompleteTimeDelay";

    private readonly List<ObjectMoveInEnvironmentScript> _movers = new();
    private double _raisedAt;

    public EndSceneRig(int filledSlots = 3, Action<Engine.Core.Scenes.Scene>? adjust = null)
    {
        Game = new GamePlayWorld(adjust: adjust).Start();
        foreach (var picture in Manager.tempBottomRawImage)
            _movers.Add(picture.GameObject.GetComponent<ObjectMoveInEnvironmentScript>()!);
        for (int i = 0; i < filledSlots; i++) Manager.TaskCounterFunction(true);
        LevelEnd.HoldLevelActors(Game);
        Game.Tick();
        GameManagerScript.endobjectmoved += RecordObjectsMoved;
    }

    public GamePlayWorld Game { get; }
    public GameManagerScript Manager => Game.Manager;
    public LevelScript LevelScript => Manager.Level.LevelObject.GetComponent<LevelScript>()!;
    public double?[] Flights => _movers.Select(FlightTime).ToArray();
    public List<double> ObjectsMoved { get; } = new();
    public List<double> Completions { get; } = new();
    private readonly Dictionary<ObjectMoveInEnvironmentScript, double> _sent = new();

    public double Since => Game.Time - _raisedAt;

    /// <summary>Hidden objects on a row in front of the camera, as the end scene's landing places.</summary>
    public ObjectList[] Landings(int count, float scale = 1f)
    {
        var camera = Manager.CameraObject.Transform;
        var entries = new ObjectList[count];
        for (int i = 0; i < count; i++)
        {
            var obj = Game.World.CreateObject("Landing" + i);
            obj.Transform.Position = camera.Position + camera.Forward * 6f + camera.Right * (i - 1) * 1.5f;
            obj.Transform.LocalScale = new Vector3(scale);
            obj.SetActive(false);
            entries[i] = new ObjectList { Obj = obj };
        }
        return entries;
    }

    /// <summary>A character whose end-scene reaction is the state "Cheer", with its arm solvers off.</summary>
    public GameObject Character()
    {
        var obj = Game.World.CreateObject("Friend");
        obj.Transform.Position = new Vector3(-3f, 0f, 2f);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = CheerState }],
            DefaultState = "Idle",
        };
        var reactions = obj.AddComponent<CharacterAnimationScript>();
        reactions.anim = animator;
        reactions.AnimationName = ["Idle", "Idle", CheerState];
        foreach (var solver in new[] { obj.AddComponent<LimbSolver>(), obj.AddComponent<LimbSolver>() }) solver.Enabled = false;
        return obj;
    }

    public Transform Place(string name = "FriendSpot")
    {
        var place = Game.World.CreateObject(name);
        place.Transform.Position = new Vector3(1f, 0f, 1f);
        return place.Transform;
    }

    public void RaiseEndAnimation()
    {
        _raisedAt = Game.Time;
        GameManagerScript.endanimationd!.Invoke();
    }

    /// <summary>Runs frame by frame for <paramref name="seconds"/>, recording what happened in each.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int f = 0; f < frames; f++)
        {
            int logged = Game.World.Log.Entries.Count;
            Game.Tick();
            foreach (var mover in _movers)
                if (mover.targetPos != null && !_sent.ContainsKey(mover)) _sent[mover] = Since;
            var entries = Game.World.Log.Entries;
            for (int i = logged; i < entries.Count; i++)
                if (entries[i].Message == CompletionLog) Completions.Add(Since);
        }
    }

    private double? FlightTime(ObjectMoveInEnvironmentScript mover) => _sent.TryGetValue(mover, out var t) ? t : null;

    private void RecordObjectsMoved() => ObjectsMoved.Add(Since);

    public void Dispose()
    {
        GameManagerScript.endobjectmoved -= RecordObjectsMoved;
        Game.Dispose();
    }
}
