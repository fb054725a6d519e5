using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.UI;
using Game.Boot;
using Game.Camera;
using Game.Effects;
using Game.Menus;
using Game.Tools.Autoplay;

namespace Game.Level;

/// <summary>
/// The hint (bulb button, H or the pad's Y): once a target has gone <see cref="PulseAfter"/> seconds without
/// a capture the bulb pulses; using it turns the camera toward the asked-for object and rings it
/// on screen for <see cref="RingSeconds"/>, then rests for <see cref="Cooldown"/>. After a hint
/// on the same target the skip button gives that target up, through the manager's give-up path.
/// </summary>
public sealed class HintScript : Behaviour
{
    public const string HintEvent = "hint_";
    public const string SkipEvent = "skip_";

    public GameObject HintButton = null!;
    public GameObject SkipButton = null!;

    /// <summary>The ring drawn round the hinted object, a child of the canvas.</summary>
    public UIRect TargetRing = null!;

    /// <summary>Shows the rest left before the next hint, as a radial fill over the bulb.</summary>
    public Image? CooldownFill;

    public Engine.Core.Audio.AudioSource? HintSound;
    public Engine.Core.Audio.AudioSource? SkipSound;

    /// <summary>The banner a skip shows instead of the give-up's "Time out!", for <see cref="SkippedSeconds"/>.</summary>
    public Text? SkippedText;

    public float PulseAfter = 20f;
    public float Cooldown = 30f;
    public float RingSeconds = 3f;
    public float TurnSeconds = 0.6f;
    public float SkippedSeconds = 1.5f;
    public float SkippedFadeSeconds = 0.3f;

    private readonly List<CaptureObjectScript> _captures = new();
    private PlayerCamera? _camera;
    private int _capturesSeen;
    private float _sinceCapture;
    private float _cooldownLeft;
    private float _ringLeft;
    private Transform? _ringTarget;
    private int _hintedName = -1;
    private float _skippedLeft;

    public bool IsPulsing { get; private set; }
    public bool CanSkip => SkipButton.ActiveSelf;

    /// <summary>Whether a hint would be given now: a target is asked for and the hint is not resting.</summary>
    public bool IsReady => GameManagerScript.Instance is { } manager && Ready(manager);

    protected override void Start()
    {
        _camera = World.FindComponent<PlayerCamera>();
        SkipButton.SetActive(false);
        TargetRing.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || PauseMenu.GameStopped) return;
        if (manager.LevelCompleteCheck)
        {
            if (HintButton.ActiveSelf) HintButton.SetActive(false);
            if (SkipButton.ActiveSelf) SkipButton.SetActive(false);
            return;
        }
        float dt = World.Time.DeltaTime;
        if (manager.ObjectCaptureCounter != _capturesSeen)
        {
            _capturesSeen = manager.ObjectCaptureCounter;
            _sinceCapture = 0f;
        }
        _sinceCapture += dt;
        if (_cooldownLeft > 0f) _cooldownLeft = MathF.Max(0f, _cooldownLeft - dt);
        if (_ringLeft > 0f) _ringLeft -= dt;
        if (_skippedLeft > 0f) ShowSkippedFor(dt);

        if (World.Input.GetKeyDown(Key.H) || World.Input.GetPadButtonDown(PadButton.Y)) UseHint();

        IsPulsing = _sinceCapture >= PulseAfter && Ready(manager);
        bool still = GameSettings.IsOn(World.Settings, GameSettings.ReducedMotion);
        float pulse = IsPulsing && !still ? 1f + 0.14f * MathF.Abs(MathF.Sin(World.Time.Time * 4f)) : 1f;
        HintButton.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        if (CooldownFill != null) CooldownFill.FillAmount = Cooldown > 0f ? _cooldownLeft / Cooldown : 0f;

        bool skippable = _hintedName == manager.ObjectNameCounter && !manager.CapturingStartCheck && manager.RequestedTarget != null;
        if (SkipButton.ActiveSelf != skippable) SkipButton.SetActive(skippable);
    }

    protected override void LateUpdate()
    {
        bool show = _ringLeft > 0f && _ringTarget != null && _ringTarget.GameObject.ActiveInHierarchy && _camera != null;
        Vector3 at = default;
        if (show)
        {
            at = _camera!.cam.WorldToScreenPoint(_ringTarget!.Position);
            show = at.Z > 0f;
        }
        if (TargetRing.GameObject.ActiveSelf != show) TargetRing.GameObject.SetActive(show);
        if (show) TargetRing.Transform.Position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>The bulb's click and the H key: turn toward the asked-for object and ring it.</summary>
    public void UseHint()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || _camera == null || !Ready(manager)) return;
        var target = FindTarget(manager.RequestedTarget!.captureObjectName);
        if (target == null) return;
        _camera.TurnTowards(SightOf(target), TurnSeconds);
        _ringTarget = target.Transform;
        _ringLeft = RingSeconds;
        _cooldownLeft = Cooldown;
        _hintedName = manager.ObjectNameCounter;
        HintSound?.Play();
        AidCounters.Hints++;
        if (manager.AnalyticsLevel is int level) CustomAnaltyics.ReportOwnEvent(World, HintEvent, level);
    }

    /// <summary>The skip button's click: gives the hinted target up so the level goes on.</summary>
    public void Skip()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || _hintedName != manager.ObjectNameCounter || manager.CapturingStartCheck || manager.RequestedTarget == null) return;
        _hintedName = -1;
        _ringLeft = 0f;
        SkipButton.SetActive(false);
        SkipSound?.Play();
        AidCounters.Skips++;
        if (manager.AnalyticsLevel is int level) CustomAnaltyics.ReportOwnEvent(World, SkipEvent, level);
        manager.TaskCounterFunction(false);
        // The give-up's "Time out!" stays for the level; a skip is the player's choice and says so briefly.
        if (SkippedText != null)
        {
            manager.uiArea.TimeOutText.SetActive(false);
            SkippedText.Opacity = 1f;
            SkippedText.GameObject.SetActive(true);
            _skippedLeft = SkippedSeconds;
        }
    }

    private void ShowSkippedFor(float dt)
    {
        bool fading = _skippedLeft <= SkippedFadeSeconds;
        _skippedLeft -= dt;
        if (_skippedLeft <= 0f) SkippedText!.GameObject.SetActive(false);
        else if (!fading && _skippedLeft <= SkippedFadeSeconds) World.Tweens.Fade(SkippedText!, 0f, _skippedLeft);
    }

    private bool Ready(GameManagerScript manager) =>
        _cooldownLeft <= 0f && manager.RequestedTarget != null && !manager.CapturingStartCheck && manager.NextCaptureStart;

    private CaptureObjectScript? FindTarget(string name)
    {
        _captures.Clear();
        GameManagerScript.Instance!.Level.LevelObject.GetComponentsInChildren(_captures);
        CaptureObjectScript? any = null;
        for (int i = 0; i < _captures.Count; i++)
        {
            var capture = _captures[i];
            if (capture.ObjectName != name) continue;
            if (capture.GameObject.GetComponent<Collider>() is { IsActiveAndEnabled: true }) return capture;
            any ??= capture;
        }
        return any;
    }

    /// <summary>The angles from which the camera's aim meets the object unhidden, or straight at it when none does.</summary>
    private Vector2 SightOf(CaptureObjectScript target)
    {
        var camera = _camera!;
        var eye = camera.Transform.Position;
        if (target.GameObject.GetComponent<Collider>() is { IsActiveAndEnabled: true } collider
            && AimSearch.TryFind(World.Physics, camera.ObjectLayer, eye, camera.CameraYMaxAngle, camera.CameraXMaxAngle, collider, out var angles))
            return angles;
        return AimSearch.AnglesTowards(eye, target.Transform.Position, camera.CameraYMaxAngle, camera.CameraXMaxAngle);
    }
}
