using System.Collections;
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Routines;
using Engine.Core.Tweens;
using Engine.Core.UI;
using Game.Effects;
using Game.Level;
using Game.Menus;
using Game.Tools.Autoplay;

namespace Game.Camera;

/// <summary>
/// The gameplay camera: turns the view by drag within the level's angle bounds, toggles zoom
/// mode on a tap, zooms in and aims while zoom mode is on, fills the capture bar while the
/// reticle rests on the requested object and captures it; once the level is over it flies to
/// the end viewpoint and raises the end animation.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public const string PickableTag = "Pickable";

    /// <summary>A release closer than this to its press, in pixels, is a tap.</summary>
    public const float TapDistance = 5f;

    public const float ReticleFadeSeconds = 0.35f;

    /// <summary>The debug line of a capture, followed by "the centre" or "the zone, off the centre".</summary>
    public const string CaptureLog = "Captured under ";

    // Summed frame steps fall a hair short of a whole bar; without this, 1.5 s of aim at
    // 1/60 s frames could take a 91st frame.
    private const float FullBarTolerance = 1e-4f;

    /// <summary>Axis units a held turning key gives, like a steady drag: 30 degrees a second at the usual rotate speed.</summary>
    public const float KeyTurnAxis = 0.3f;

    /// <summary>A stick pushed less than this far is at rest: worn sticks never centre exactly.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Seconds off target in which a full capture bar runs empty.</summary>
    public const float SlipEmptySeconds = 0.5f;

    private static readonly WaitForSeconds NextNameDelay = new(0.5f);
    private static readonly WaitForSeconds ReticleHideDelay = new(0.75f);
    private static readonly WaitForSeconds RemoveDelay = new(1f);

    public float rotateSpeed = 100f;
    public GameObject player = null!;
    private float pitch;
    private float yaw;
    public Vector2 CameraYMaxAngle;
    public Vector2 CameraXMaxAngle;
    public float BarFillSpeed;
    private Image tempImage = null!;
    public LayerMask ObjectLayer;
    public float StartFielofView;
    public float zoomDuration;
    public float zoomMultiplier = 2f;
    public Engine.Core.Rendering.Camera cam = null!;
    public Vector3 previousposition;
    public bool ZoomCheck = true;
    public bool EndPositionCameraCheck = true;
    public bool FirstTimeCaptureCheck = true;
    public bool EndrunCheck;
    private GameObject? TempObjectSave;
    public bool FadeImageCheck = true;
    private RaycastHit hit;
    public bool firsttimeZoomCheck = true;
    private float valuex;
    private float valuey;
    private TweenHandle _reticleFade;
    private float _reticleFadeTo;

    // The ray of the aim zone that found the requested object this frame; 0 is the centre.
    private int _zoneRay;

    // A press that began on a menu, or on a button that keeps its presses, is not the camera's.
    private bool _foreignPress;

    // The level's own angle bounds, which the view's fit to the diorama narrows, and the window shape it was fitted to.
    private Vector2 _levelPitchBounds;
    private Vector2 _levelYawBounds;
    private float _fittedAspect;
    private readonly List<Collider> _dioramaParts = new();
    private readonly List<CaptureObjectScript> _captures = new();

    // A hint's turn toward the asked-for object: where to, and the seconds left to get there.
    private Vector2 _glideTo;
    private float _glideLeft;

    // The start view's pitch, the yaw range where the overview frames the diorama, and whether the last frame was zoomed in.
    private float _homePitch;
    private Vector2 _framedYaw;
    private bool _wasZoomedIn;

    /// <summary>Seconds the view takes, as a zoom ends, to turn back to the overview that frames the diorama.</summary>
    public const float FramingGlideSeconds = 0.6f;

    /// <summary>
    /// The share of its usual turn that a drag, a key or the stick gives at the present zoom: the
    /// degrees a pixel spans at the view's centre now, against the unzoomed view, so the diorama
    /// keeps pace with the pointer when zoomed in instead of running two or three times ahead of it.
    /// </summary>
    public float ZoomTurnShare
    {
        get
        {
            float now = MathF.Tan(cam.FieldOfView * 0.5f * Angles.DegToRad);
            float usual = MathF.Tan(StartFielofView * 0.5f * Angles.DegToRad);
            return usual > 0f && now > 0f && now < usual ? now / usual : 1f;
        }
    }

    /// <summary>The turn about the horizontal axis, degrees, as the drag has accumulated it.</summary>
    public float Pitch => pitch;

    /// <summary>The turn about the vertical axis, degrees, as the drag has accumulated it.</summary>
    public float Yaw => yaw;

    protected override void Start()
    {
        var manager = GameManagerScript.Instance!;
        var level = manager.Level;
        var ui = manager.uiArea;
        StartFielofView = level.StartFieldofView;
        zoomMultiplier = level.ZoomMultiplier;
        CameraYMaxAngle = _levelPitchBounds = level.CameraYMaxAngle;
        CameraXMaxAngle = _levelYawBounds = level.CameraXMaxAngle;
        cam.FieldOfView = StartFielofView;
        ui.ZoomBarObj.SetActive(false);
        tempImage = ui.ZoomAimImage;
        ui.ZoomBarFiller.FillAmount = 0f;
        FadeReticle(0f, 0f);
        var angles = player.Transform.EulerAngles;
        pitch = AngleBounds.NearestTurn(angles.X, CameraYMaxAngle);
        yaw = AngleBounds.NearestTurn(angles.Y, CameraXMaxAngle);
        level.LevelObject.GetComponentsInChildren(_captures);
        foreach (var capture in _captures)
            if (capture.GameObject.GetComponent<Collider>() is { IsActiveAndEnabled: true } part) _dioramaParts.Add(part);
        _fittedAspect = ViewFit.DesignAspect;
        FitView(level);
        // Lifted after the fit, so the lift stays within the bounds that keep the view on the diorama.
        // Not at the tutorial's placement: its hand points at where that view shows the first target.
        float lift = manager.AtTutorialPlacement ? 0f : ViewFit.StartLift(level.StartFieldofView, cam.Aspect);
        if (lift > 0f)
        {
            pitch = AngleBounds.Clamp(pitch - lift, CameraYMaxAngle);
            player.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }
        _homePitch = pitch;
        if (manager.TutorialCheck)
        {
            ui.TapToZoomText.SetActive(false);
        }
        else
        {
            ui.TapToZoomText.SetActive(true);
            firsttimeZoomCheck = false;
            FirstTimeCaptureCheck = false;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetPointerDown()) _foreignPress = World.UI.PointerTaken || PauseMenu.GameStopped;
        if (PauseMenu.GameStopped) return;

        var manager = GameManagerScript.Instance!;
        if (cam.Aspect != _fittedAspect) FitView(manager.Level);
        if (manager.LevelCompleteCheck)
        {
            if (EndPositionCameraCheck) FlyToEnd(manager);
            return;
        }

        FrameOverviewAfterZoom(manager);
        bool pointerDown = input.GetPointerDown() && !_foreignPress;
        bool pointerHeld = input.GetPointer() && !_foreignPress;
        bool pointerUp = input.GetPointerUp() && !_foreignPress;
        if (pointerDown)
        {
            var press = TouchPosition(input);
            previousposition = new Vector3(press.X, press.Y, 0f);
            manager.FirstTimeRunFunction();
        }

        if (pointerHeld || manager.ZoomStartCheck)
        {
            RotateCamera();
            if (manager.ZoomStartCheck && !manager.ZoomBackCheck) ZoomCamera(StartFielofView / zoomMultiplier, true);
        }
        else if (cam.FieldOfView != StartFielofView || manager.ZoomBackCheck)
        {
            manager.ZoomBackCheck = false;
            ZoomCamera(StartFielofView, false);
        }

        TurnByKeys(input);
        if (pointerHeld && (input.GetAxis(InputState.MouseX) != 0f || input.GetAxis(InputState.MouseY) != 0f)) _glideLeft = 0f;
        Glide();

        if (pointerUp)
        {
            var release = TouchPosition(input);
            var pressedAt = new Vector2(previousposition.X, previousposition.Y);
            if (Vector2.Distance(pressedAt, release) < TapDistance) ToggleZoom(manager);
        }
        else if (ZoomKeyPressed(input))
        {
            manager.FirstTimeRunFunction();
            ToggleZoom(manager);
        }

        if (manager.ZoomBackCheck) ZoomCamera(StartFielofView, false);
    }

    /// <summary>
    /// Fits the view to the window's shape: the field of view keeps the 16:9 sideways view (a
    /// zoom under way keeps its share), and the angle bounds keep the view's centre on the diorama.
    /// </summary>
    private void FitView(LevelData level)
    {
        float aspect = cam.Aspect;
        float design = ViewFit.Unfit(cam.FieldOfView, _fittedAspect);
        _fittedAspect = aspect;
        StartFielofView = ViewFit.Fit(level.StartFieldofView, aspect);
        cam.FieldOfView = ViewFit.Fit(design, aspect);
        float zoomed = StartFielofView / zoomMultiplier;
        (CameraYMaxAngle, CameraXMaxAngle) = DioramaBounds.Narrow(Transform.Position, _dioramaParts, _levelPitchBounds, _levelYawBounds,
            zoomed * 0.5f, ViewFit.HalfWidth(zoomed, aspect), new Vector2(pitch, yaw));
        _framedYaw = DioramaBounds.FramingYaw(Transform.Position, _dioramaParts, CameraYMaxAngle, CameraXMaxAngle,
            ViewFit.HalfWidth(StartFielofView, aspect), yaw);
    }

    /// <summary>
    /// As a zoom ends (a capture or the player's tap), the view turns back to the start view's
    /// height and, sideways, to where the overview frames the diorama: the zoomed view may have
    /// looked at the diorama's edge, and the overview kept there showed the room pushed into a
    /// corner, half the window empty or the objects under the HUD.
    /// </summary>
    private void FrameOverviewAfterZoom(GameManagerScript manager)
    {
        bool zoomedIn = manager.ZoomStartCheck;
        if (_wasZoomedIn && !zoomedIn)
        {
            var framed = new Vector2(_homePitch, AngleBounds.Clamp(yaw, _framedYaw));
            if (framed != new Vector2(pitch, yaw)) TurnTowards(framed, FramingGlideSeconds);
        }
        _wasZoomedIn = zoomedIn;
    }

    /// <summary>
    /// Space, Enter or the pad's A is a tap; +, -, the wheel and the pad's B are a tap only when it zooms the way they ask.
    /// A held Alt leaves Enter to the window's fullscreen switch.
    /// </summary>
    private bool ZoomKeyPressed(InputState input)
    {
        if (MenuKeys.Submit(input)) return true;
        bool zoomIn = input.GetKeyDown(Key.Equal) || input.GetKeyDown(Key.KeypadAdd) || input.ScrollDelta > 0f;
        bool zoomOut = input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KeypadSubtract) || input.ScrollDelta < 0f || input.GetPadButtonDown(PadButton.B);
        return ZoomCheck ? zoomIn : zoomOut;
    }

    /// <summary>Arrows, WASD or the pad's left stick turn the view as a steady drag would, within the same bounds.</summary>
    private void TurnByKeys(InputState input)
    {
        var stick = input.LeftStick;
        if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        float x = Math.Clamp(Held(input, Key.Right, Key.D) - Held(input, Key.Left, Key.A) + stick.X, -1f, 1f);
        float y = Math.Clamp(Held(input, Key.Up, Key.W) - Held(input, Key.Down, Key.S) + stick.Y, -1f, 1f);
        if (x == 0f && y == 0f) return;
        float step = KeyTurnAxis * GameSettings.Get(World.Settings, GameSettings.DragSensitivity) / 100f * rotateSpeed * World.Time.DeltaTime * ZoomTurnShare;
        pitch = AngleBounds.Clamp(pitch - y * step, CameraYMaxAngle);
        yaw = AngleBounds.Clamp(yaw + x * step, CameraXMaxAngle);
        player.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
    }

    /// <summary>Turns the view over <paramref name="seconds"/> toward (pitch, yaw), held within the level's bounds; a drag takes over.</summary>
    public void TurnTowards(Vector2 angles, float seconds)
    {
        _glideTo = new Vector2(AngleBounds.Clamp(angles.X, CameraYMaxAngle), AngleBounds.Clamp(angles.Y, CameraXMaxAngle));
        _glideLeft = Math.Max(seconds, 1e-4f);
    }

    private void Glide()
    {
        if (_glideLeft <= 0f) return;
        float dt = World.Time.DeltaTime;
        float share = dt >= _glideLeft ? 1f : dt / _glideLeft;
        _glideLeft -= dt;
        pitch += (_glideTo.X - pitch) * share;
        yaw += (_glideTo.Y - yaw) * share;
        player.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
    }

    private static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    /// <summary>One frame of drag turning, clamped to the level's bounds.</summary>
    public void RotateCamera()
    {
        var input = World.Input;
        var (factorX, factorY) = GameSettings.DragFactors(World.Settings);
        valuey = input.GetAxis(InputState.MouseY) * factorY;
        valuex = input.GetAxis(InputState.MouseX) * factorX;
        float step = rotateSpeed * World.Time.DeltaTime * ZoomTurnShare;
        pitch -= valuey * step;
        yaw += valuex * step;
        pitch = AngleBounds.Clamp(pitch, CameraYMaxAngle);
        yaw = AngleBounds.Clamp(yaw, CameraXMaxAngle);
        player.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
    }

    /// <summary>
    /// One frame of zoom toward <paramref name="target"/> degrees; with <paramref name="FadeCheck"/>
    /// also the aim test, the capture bar and the capture.
    /// </summary>
    public void ZoomCamera(float target, bool FadeCheck)
    {
        var manager = GameManagerScript.Instance!;
        var ui = manager.uiArea;
        float fieldOfView = cam.FieldOfView;
        float zoomRange = MathF.Abs(StartFielofView / zoomMultiplier - StartFielofView);
        float share = Clamp01(zoomRange / zoomDuration * World.Time.DeltaTime);
        cam.FieldOfView = fieldOfView + (target - fieldOfView) * share;

        if (FadeCheck)
        {
            if (FadeImageCheck) FadeReticle(1f, ReticleFadeSeconds);
            var filler = ui.ZoomBarFiller;
            if (OnRequestedTarget(manager))
            {
                TempObjectSave = hit.GameObject;
                ui.ZoomBarObj.SetActive(true);
                filler.FillAmount += 1f / BarFillSpeed * World.Time.DeltaTime;
                if (filler.FillAmount >= 1f - FullBarTolerance) Capture(manager);
            }
            else
            {
                // A hand that slips off for a moment keeps most of its bar; a blocked capture keeps none.
                bool slip = !manager.CapturingStartCheck && manager.NextCaptureStart;
                filler.FillAmount = slip ? filler.FillAmount - World.Time.DeltaTime / SlipEmptySeconds : 0f;
                if (filler.FillAmount <= 0f) ui.ZoomBarObj.SetActive(false);
            }
        }
        else
        {
            ui.ZoomBarObj.SetActive(false);
            ui.ZoomBarFiller.FillAmount = 0f;
            FadeReticle(0f, ReticleFadeSeconds);
        }

        if (firsttimeZoomCheck && manager.TutorialCheck)
        {
            firsttimeZoomCheck = false;
            TutorialScript.Instance!.NextTutorialFunction();
        }
    }

    /// <summary>Paces what follows a capture: the next name after 0.5 s, the captured object gone after 2.25 s.</summary>
    public IEnumerator ObjectMoveUpTimeDelay()
    {
        var captured = TempObjectSave;
        var manager = GameManagerScript.Instance!;
        if (FirstTimeCaptureCheck && manager.TutorialCheck)
        {
            FirstTimeCaptureCheck = false;
            TutorialScript.Instance!.NextTutorialFunction();
        }
        ZoomCheck = true;
        yield return NextNameDelay;
        manager.NextObjectNameSet();
        yield return ReticleHideDelay;
        FadeReticle(0f, 0f, realTime: false);
        yield return RemoveDelay;
        captured?.SetActive(false);
        FadeImageCheck = true;
    }

    /// <summary>
    /// Whether the reticle's zone rests on the requested object: the centre ray, or failing it
    /// any ray of the zone, meets that object before anything else. <see cref="hit"/> keeps the
    /// ray that did.
    /// </summary>
    private bool OnRequestedTarget(GameManagerScript manager)
    {
        if (manager.CapturingStartCheck) return false;
        var eye = Transform.Position;
        var rotation = Transform.Rotation;
        float fieldOfView = cam.FieldOfView;
        for (int i = 0; i < AimZone.Pattern.Length; i++)
        {
            if (!World.Physics.Raycast(eye, AimZone.Direction(rotation, fieldOfView, i), out hit, float.PositiveInfinity, ObjectLayer)) continue;
            if (!IsRequested(manager, hit.GameObject)) continue;
            _zoneRay = i;
            return manager.NextCaptureStart && !firsttimeZoomCheck;
        }
        return false;
    }

    private static bool IsRequested(GameManagerScript manager, GameObject aimed)
    {
        if (!aimed.CompareTag(PickableTag)) return false;
        // A pickable object without a capture component cannot be asked for.
        var capture = aimed.GetComponent<CaptureObjectScript>();
        return capture != null && manager.CompareObjectName(capture.ObjectName);
    }

    private void Capture(GameManagerScript manager)
    {
        var ui = manager.uiArea;
        var captured = hit.GameObject;
        World.Log.Debug(_zoneRay == 0 ? CaptureLog + "the centre" : CaptureLog + "the zone, off the centre");
        FadeImageCheck = false;
        var collider = captured.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var body = captured.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        captured.GetComponent<CaptureObjectScript>()!.StartRotation();
        manager.PlaySound(0);
        manager.TaskCounterFunction(true);
        manager.ZoomStartCheck = false;
        ui.ZoomExitButton.SetActive(false);
        manager.ZoomBackCheck = true;
        manager.CapturingStartCheck = true;
        FadeReticle(0f, 0f, realTime: false);
        ui.ZoomBarObj.SetActive(false);
        StartRoutine(ObjectMoveUpTimeDelay());
    }

    /// <summary>
    /// One fade of the reticle at a time. A fade toward another opacity replaces the running one;
    /// one toward the same opacity lets it run on. Fades stacked up frame after frame would keep
    /// writing over each other, and a reticle hidden at a capture would show faintly again.
    /// </summary>
    private void FadeReticle(float opacity, float seconds, bool realTime = true)
    {
        if (seconds > 0f && _reticleFade.IsActive && _reticleFadeTo == opacity) return;
        _reticleFade.Kill();
        _reticleFade = World.Tweens.Fade(tempImage, opacity, seconds);
        if (realTime) _reticleFade.UseRealTime();
        _reticleFadeTo = opacity;
    }

    private void ToggleZoom(GameManagerScript manager)
    {
        var ui = manager.uiArea;
        if (ZoomCheck)
        {
            if (!manager.TutorialCheck) ui.TapToZoomText.SetActive(false);
            manager.PlaySound(2);
            ZoomCheck = false;
            World.Log.Debug("Zoom on");
            manager.ZoomStartFunction();
        }
        else
        {
            if (!manager.TutorialCheck) ui.TapToZoomText.SetActive(true);
            manager.PlaySound(3);
            ZoomCheck = true;
            World.Log.Debug("Zoom off");
            manager.ZoomEndFunction();
        }
    }

    private void FlyToEnd(GameManagerScript manager)
    {
        var end = manager.CameraEndScenePosition;
        var level = manager.Level;
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        Transform.Position = position + (end.Position - position) * Clamp01(level.EndCameraMoveSpeed * dt);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, end.Rotation, Clamp01(level.EndCameraRotateSpeed * dt));
        if (Vector3.Distance(Transform.Position, end.Position) < 0.1f && !EndrunCheck)
        {
            EndrunCheck = true;
            EndPositionCameraCheck = false;
            GameManagerScript.endanimationd?.Invoke();
        }
    }

    // A touch screen always reports the finger; the pointer stands in if a source reports none.
    private static Vector2 TouchPosition(InputState input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;

    private static float Clamp01(float value) => value > 0f ? (value < 1f ? value : 1f) : 0f;
}
