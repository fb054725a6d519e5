using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Game.Camera;
using Game.Effects;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Tools;

/// <summary>
/// The built-in player of --autoplay. It plays through the input model only, as a person
/// would: swipes the view toward the requested object, taps to zoom, steadies the reticle
/// on the object with small swipes until the capture, and once the level is rated presses
/// retry on the result panel. It looks for an angle from which the object is not hidden
/// behind anything, and survives the scene reloads between levels.
/// </summary>
[InstalledByCode]
public sealed class AutoPlayer : Behaviour
{
    // A swipe's pixels per frame, and the share of the remaining turn one frame takes.
    private const float MaxSwipePixels = 40f;
    private const float Gain = 0.7f;

    // Near enough to zoom in, and near enough to hold still on the chosen angle.
    private const float ZoomDegrees = 2f;
    private const float HoldDegrees = 0.01f;

    // How long past a full bar a steady aim may go without a capture before another object or angle is tried.
    private const float PatienceSeconds = 1f;

    private readonly PlayerHand _hand = new();
    private readonly List<CaptureObjectScript> _captures = new();
    private Action<LevelResult>? _onRated;
    private GameManagerScript? _manager;
    private GameManagerScript? _rated;
    private PlayerCamera? _camera;
    private Vector2 _aim;
    private Collider? _aimedAt;
    private bool _hasAim;
    private bool _retryPressed;
    private bool _reportedEnd;
    private int _plannedName = int.MinValue;
    private int _attempts;
    private float _heldSeconds;
    private float _onTargetSeconds;
    private bool _hintAsked;

    /// <summary>Seconds on one target after which the player asks for the hint and then skips the target; none never gives up.</summary>
    public float? SkipAfterSeconds;

    /// <summary>While set the player keeps its finger up and waits, as when someone stops to take a picture.</summary>
    public bool Paused;

    /// <summary>Puts a player on <paramref name="world"/> that outlives every scene load.</summary>
    public static AutoPlayer Install(World world)
    {
        var holder = world.CreateObject("AutoPlayer");
        world.Scenes.MarkPersistent(holder);
        return holder.AddComponent<AutoPlayer>();
    }

    protected override void Awake() => World.Input.Source = _hand.Input;

    protected override void OnEnable()
    {
        _onRated ??= _ => _rated = GameManagerScript.Instance;
        GameManagerScript.LevelRated += _onRated;
    }

    protected override void OnDisable() => GameManagerScript.LevelRated -= _onRated;

    // After every per-frame step, so the camera has turned for this frame before the next swipe is chosen.
    protected override void LateUpdate()
    {
        if (World.Input.Source != _hand.Input) World.Input.Source = _hand.Input;
        var manager = GameManagerScript.Instance;
        if (manager == null || !manager.GameObject.IsAlive)
        {
            Lift();
            return;
        }
        if (manager != _manager) Meet(manager);
        if (Paused)
        {
            _hand.DropTap();
            _hand.Settle();
            Lift();
            return;
        }
        if (_hand.Settle()) return;
        if (manager.LevelCompleteCheck)
        {
            if (!_reportedEnd) ReportEnd(manager);
            Lift();
            PressRetryOnceRated(manager);
            return;
        }
        if (_camera != null) Play(manager, _camera);
    }

    private void Meet(GameManagerScript manager)
    {
        _manager = manager;
        _camera = World.FindComponent<PlayerCamera>();
        _plannedName = int.MinValue;
        _hasAim = false;
        _hand.DropTap();
        _retryPressed = false;
        _reportedEnd = false;
        Lift();
    }

    private void ReportEnd(GameManagerScript manager)
    {
        _reportedEnd = true;
        var level = manager.Level;
        int found = 0;
        for (int i = 0; i < level.objectdata.Count; i++) if (level.objectdata[i].FindCheck) found++;
        World.Log.Info($"[AutoPlayer] level {manager.CurrentLevel + 1} is over after {World.Time.TimeAsDouble:0.0} s: {found} of {level.TotalCollectObject} found.");
    }

    private void Play(GameManagerScript manager, PlayerCamera camera)
    {
        if (manager.RequestedTarget == null || manager.CapturingStartCheck || !manager.NextCaptureStart)
        {
            Lift();
            return;
        }
        if (manager.ObjectNameCounter != _plannedName)
        {
            _plannedName = manager.ObjectNameCounter;
            _attempts = 0;
            _onTargetSeconds = 0f;
            _hintAsked = false;
            Plan(manager, camera);
        }
        _onTargetSeconds += World.Time.DeltaTime;
        if (SkipAfterSeconds is float patience && _onTargetSeconds >= patience && GiveUp()) return;
        if (!_hasAim) return;

        float pitchError = _aim.X - camera.Pitch;
        float yawError = _aim.Y - camera.Yaw;
        float error = MathF.Max(MathF.Abs(pitchError), MathF.Abs(yawError));
        if (!manager.ZoomStartCheck)
        {
            if (error > ZoomDegrees) Swipe(camera, pitchError, yawError);
            else if (_hand.Held) Lift();
            else _hand.TapView(World);
            return;
        }
        // As a person would, it stops steering once the object sits inside the reticle.
        if (error > HoldDegrees && !InZone(camera))
        {
            Swipe(camera, pitchError, yawError);
            return;
        }
        Lift();
        _heldSeconds += World.Time.DeltaTime;
        if (_heldSeconds > camera.BarFillSpeed + PatienceSeconds)
        {
            _attempts++;
            Plan(manager, camera);
        }
    }

    private bool InZone(PlayerCamera camera) =>
        _aimedAt is { IsActiveAndEnabled: true } target
        && AimZone.Covers(World.Physics, camera.ObjectLayer, camera.Transform.Position, camera.Transform.Rotation, camera.cam.FieldOfView, target);

    /// <summary>Chooses the object and angle to aim at: the first object of the requested name that can be seen, after the ones already tried.</summary>
    private void Plan(GameManagerScript manager, PlayerCamera camera)
    {
        _heldSeconds = 0f;
        _hasAim = false;
        _aimedAt = null;
        string name = manager.RequestedTarget!.captureObjectName;
        _captures.Clear();
        manager.Level.LevelObject.GetComponentsInChildren(_captures);
        var eye = camera.Transform.Position;
        int skipped = 0;
        CaptureObjectScript? fallback = null;
        for (int i = 0; i < _captures.Count; i++)
        {
            var capture = _captures[i];
            if (capture.ObjectName != name || capture.GameObject.GetComponent<Collider>() is not { IsActiveAndEnabled: true } collider) continue;
            fallback ??= capture;
            if (skipped++ < _attempts) continue;
            if (!AimSearch.TryFind(World.Physics, camera.ObjectLayer, eye, camera.CameraYMaxAngle, camera.CameraXMaxAngle, collider, out _aim)) continue;
            _aimedAt = collider;
            _hasAim = true;
            return;
        }
        if (fallback == null) return;
        // Nothing shows it from here: look straight at it and hope the view changes.
        var straight = AimSearch.AnglesTowards(eye, fallback.Transform.Position, camera.CameraYMaxAngle, camera.CameraXMaxAngle);
        _aim = new Vector2(AngleBounds.Clamp(straight.X, camera.CameraYMaxAngle), AngleBounds.Clamp(straight.Y, camera.CameraXMaxAngle));
        _hasAim = true;
        if (_attempts == 0) World.Log.Warning($"[AutoPlayer] no angle shows '{name}' unhidden; aiming straight at it.");
    }

    /// <summary>One frame of a swipe that turns the camera by a share of the remaining angles.</summary>
    private void Swipe(PlayerCamera camera, float pitchError, float yawError)
    {
        var move = PlayerHand.PixelsFor(World, camera, pitchError * Gain, yawError * Gain);
        float length = move.Length();
        if (length > MaxSwipePixels) move *= MaxSwipePixels / length;
        _hand.Swipe(World, move);
    }

    /// <summary>
    /// As a stuck player would: the hint first (H), then the skip button once it shows. While the
    /// hint rests after an earlier one there is nothing to give up with, so it plays on (false).
    /// </summary>
    private bool GiveUp()
    {
        var hint = World.FindComponent<HintScript>();
        if (hint == null) return false;
        if (!hint.CanSkip && (_hintAsked || !hint.IsReady)) return false;
        if (_hand.Held)
        {
            Lift();
            return true;
        }
        if (!hint.CanSkip)
        {
            _hand.PressKey(Key.H);
            _hintAsked = true;
            return true;
        }
        return _hand.TapSkip(World);
    }

    private void Lift() => _hand.Lift();

    private void PressRetryOnceRated(GameManagerScript manager)
    {
        if (_rated != manager || _retryPressed || _hand.Held) return;
        _retryPressed = _hand.TapRetry(World, manager);
    }
}
