using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Game.Camera;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Tools;

/// <summary>
/// The built-in player of --autoplay person: it knows only what a person at the screen could.
/// It reads the asked-for name, looks over the view (ray casts of what the renderers draw),
/// scans the diorama view by view at a person's pace when nothing fits, zooms on a candidate to
/// tell it from its look-alikes, aims with a little tremor and holds until the bar fills. Stuck,
/// it uses the hint, and skips only if the hinted target still escapes it. One seed, one run.
/// </summary>
[InstalledByCode]
public sealed class PersonPlayer : Behaviour
{
    private enum Step { Wait, Look, Turn, Zoom, ZoomedLook, Hold }

    private readonly PlayerHand _hand = new();
    private readonly ScreenSight _sight = new();
    private readonly List<TargetSearch> _searches = new();
    private readonly List<ScreenSight.Thing> _rejected = new();
    private readonly List<Vector2> _scan = new();
    private Action<LevelResult>? _onRated;
    private Random _random = new(0);
    private GameManagerScript? _manager;
    private GameManagerScript? _rated;
    private PlayerCamera? _camera;
    private TargetSearch? _search;
    private ObjectData? _requested;
    private double _hintPressedAt = double.NegativeInfinity;
    private ScreenSight.Thing? _candidate;
    private Step _step;
    private Step _after;
    private double _waitUntil;
    private double _holdSince;
    private double _hintAt = double.NaN;
    private Vector2 _turnTo;
    private Vector3 _aimPoint;
    private int _plannedName = int.MinValue;
    private int _scanIndex;
    private int _pass;
    private int _tries;
    private int _tutorialStep = -1;
    private bool _retryPressed;

    /// <summary>Raised when a level has been rated, with its searches in order.</summary>
    public event Action<LevelResult, IReadOnlyList<TargetSearch>>? LevelPlayed;

    public static PersonPlayer Install(World world, int seed)
    {
        var holder = world.CreateObject("PersonPlayer");
        world.Scenes.MarkPersistent(holder);
        var player = holder.AddComponent<PersonPlayer>();
        player._random = new Random(seed);
        return player;
    }

    protected override void Awake() => World.Input.Source = _hand.Input;

    protected override void OnEnable()
    {
        _onRated ??= OnRated;
        GameManagerScript.LevelRated += _onRated;
    }

    protected override void OnDisable() => GameManagerScript.LevelRated -= _onRated;

    private void OnRated(LevelResult result)
    {
        _rated = GameManagerScript.Instance;
        EndSearch();
        LevelPlayed?.Invoke(result, _searches.ToArray());
    }

    private double Now => World.Time.TimeAsDouble;

    protected override void LateUpdate()
    {
        if (World.Input.Source != _hand.Input) World.Input.Source = _hand.Input;
        var manager = GameManagerScript.Instance;
        if (manager == null || !manager.GameObject.IsAlive)
        {
            _hand.Lift();
            return;
        }
        if (manager != _manager) Meet(manager);
        if (_hand.Settle()) return;
        if (manager.LevelCompleteCheck)
        {
            _hand.Lift();
            if (_rated == manager && !_retryPressed && !_hand.Held) _retryPressed = _hand.TapRetry(World, manager);
            return;
        }
        if (_camera == null) return;
        if (_search != null && double.IsNaN(_search.EndedAt) && manager.CapturingStartCheck) EndSearch();
        if (manager.RequestedTarget == null || manager.CapturingStartCheck || !manager.NextCaptureStart)
        {
            _hand.Lift();
            return;
        }
        if (manager.ObjectNameCounter != _plannedName) Begin(manager);
        ReadTutorial();
        if (GiveUpWhenStuck(manager)) return;
        Play(manager, _camera);
    }

    private void Meet(GameManagerScript manager)
    {
        _manager = manager;
        _camera = World.FindComponent<PlayerCamera>();
        _searches.Clear();
        _search = null;
        _plannedName = int.MinValue;
        _retryPressed = false;
        _tutorialStep = -1;
        _hand.DropTap();
        _hand.Lift();
    }

    private void Begin(GameManagerScript manager)
    {
        EndSearch();
        _plannedName = manager.ObjectNameCounter;
        _requested = manager.RequestedTarget;
        _search = new TargetSearch(manager.CurrentLevel + 1, manager.RequestedTarget!.captureObjectName, Now);
        _searches.Add(_search);
        _sight.Build(manager.Level.LevelObject);
        _rejected.Clear();
        _hintAt = double.NaN;
        _pass = 0;
        PlanScan();
        WaitThen(Paced(PersonModel.ReadNameSeconds), Step.Look);
    }

    // Captures stop as the bar fills; so does a skip, which leaves the target unfound.
    private void EndSearch()
    {
        if (_search == null || !double.IsNaN(_search.EndedAt)) return;
        _search.EndedAt = Now;
        _search.Found = _requested?.FindCheck == true;
        _search.Skipped = !_search.Found;
        World.Log.Info($"[PersonPlayer] level {_search.Level} \"{_search.Name}\": {(_search.Found ? "found" : "skipped")} after {_search.Seconds:0.0} s{(_search.Hinted ? " with the hint" : "")}; {_search.Why()}.");
    }

    private void ReadTutorial()
    {
        var tutorial = TutorialScript.Instance;
        if (tutorial == null || !_manager!.TutorialCheck || tutorial.TutorialCount == _tutorialStep) return;
        _tutorialStep = tutorial.TutorialCount;
        _waitUntil = Math.Max(_waitUntil, Now) + Paced(PersonModel.TutorialReadSeconds);
    }

    private bool GiveUpWhenStuck(GameManagerScript manager)
    {
        if (Hinted)
        {
            if (Now - _hintAt < PersonModel.SkipAfterHintSeconds) return false;
            if (ZoomOut(manager)) return true;
            _hand.TapSkip(World);
            return true;
        }
        if (Now - _search!.AskedAt < PersonModel.HintAfterSeconds) return false;
        if (World.FindComponent<HintScript>() is { CanSkip: true } hint)
        {
            // The bulb answered: the view turns to the target and rings it.
            _hintAt = Now;
            _search.Hinted = true;
            _rejected.Clear();
            _step = Step.Wait;
            WaitThen(Paced(PersonModel.ReactionSeconds) + hint.TurnSeconds, Step.Look);
            return true;
        }
        // While the bulb rests it does not answer; the person goes on looking and presses again a little later.
        if (Now - _hintPressedAt < PersonModel.HintRetrySeconds) return false;
        if (_hand.Held)
        {
            _hand.Lift();
            return true;
        }
        _hand.PressKey(Key.H);
        _hintPressedAt = Now;
        WaitThen(2 * PersonModel.ReactionSeconds, Step.Look);
        return true;
    }

    private bool ZoomOut(GameManagerScript manager)
    {
        if (_hand.Held)
        {
            _hand.Lift();
            return true;
        }
        if (!manager.ZoomStartCheck) return false;
        _hand.TapView(World);
        return true;
    }

    private void Play(GameManagerScript manager, PlayerCamera camera)
    {
        switch (_step)
        {
            case Step.Wait:
                _hand.Lift();
                if (Now >= _waitUntil) _step = _after;
                break;
            case Step.Look:
                if (ZoomOut(manager)) break;
                // The zoom eases back out; a person looks once it has.
                if (MathF.Abs(camera.cam.FieldOfView - camera.StartFielofView) > 0.5f) break;
                LookOver(manager, camera);
                break;
            case Step.Turn:
                TurnStep(camera);
                break;
            case Step.Zoom:
                if (!manager.ZoomStartCheck)
                {
                    if (_hand.Held) _hand.Lift();
                    else _hand.TapView(World);
                    break;
                }
                // The zoom eases in; a person looks once it has settled.
                if (MathF.Abs(camera.cam.FieldOfView - camera.StartFielofView / camera.zoomMultiplier) < 0.5f)
                    WaitThen(Paced(PersonModel.ZoomedLookSeconds), Step.ZoomedLook);
                break;
            case Step.ZoomedLook:
                LookCloser(manager, camera);
                break;
            case Step.Hold:
                _hand.Lift();
                if (Now - _holdSince > camera.BarFillSpeed + PersonModel.HoldPatienceSeconds) AimAgain(camera);
                break;
        }
    }

    private void WaitThen(double seconds, Step next)
    {
        _waitUntil = Math.Max(_waitUntil, Now + seconds);
        _step = Step.Wait;
        _after = next;
    }

    private double Paced(double seconds) => seconds * (1 + PersonModel.PaceSpread * (2 * _random.NextDouble() - 1));

    private bool Hinted => !double.IsNaN(_hintAt);

    /// <summary>An unzoomed look: the largest thing of the asked-for kind that stands out, or the next view of the scan.</summary>
    private void LookOver(GameManagerScript manager, PlayerCamera camera)
    {
        var glimpses = _sight.Look(camera.cam, _search!.Name);
        Note(glimpses, zoomed: false);
        ScreenSight.Glimpse? best = null;
        foreach (var g in glimpses)
        {
            bool standsOut = Hinted ? g.Thing.IsTarget && g.Pixels > 0 : StandsOut(g) && !_rejected.Contains(g.Thing) && Notices();
            if (!standsOut) continue;
            if (best == null || g.Pixels > best.Value.Pixels || (g.Pixels == best.Value.Pixels && _random.Next(2) == 0)) best = g;
        }
        if (best is { } pick)
        {
            // At a glance a look-alike is as good as the target: going for it is the confusion.
            if (!pick.Thing.IsTarget) _search.ConfusedWith ??= pick.Thing.Owner.Name;
            _candidate = pick.Thing;
            _aimPoint = pick.AimPoint;
            _tries = 0;
            TurnTowards(camera, pick.AimPoint, jitter: false, then: Step.Zoom);
            return;
        }
        NextView(camera, zoomed: false);
    }

    /// <summary>
    /// A zoomed look: the target told from its look-alikes; or, where too little shows to tell
    /// them apart, the likeliest of them tried in turn, as people do; or the candidate given up.
    /// </summary>
    private void LookCloser(GameManagerScript manager, PlayerCamera camera)
    {
        var glimpses = _sight.Look(camera.cam, _search!.Name);
        Note(glimpses, zoomed: true);
        bool lookAlikeShows = false;
        foreach (var g in glimpses)
            if (!g.Thing.IsTarget && StandsOut(g)) lookAlikeShows = true;
        ScreenSight.Glimpse? target = null, untold = null;
        foreach (var g in glimpses)
        {
            if (_rejected.Contains(g.Thing)) continue;
            bool toldApart = g.Pixels >= PersonModel.TellApartPixels || !lookAlikeShows;
            if (g.Thing.IsTarget && (Hinted ? g.Pixels > 0 : StandsOut(g) && toldApart && Notices()))
            {
                if (target == null || g.Pixels > target.Value.Pixels) target = g;
            }
            else if (!g.Thing.IsTarget && StandsOut(g) && toldApart)
            {
                if (!Hinted) Reject(g.Thing);
            }
            else if (!Hinted && StandsOut(g) && (untold == null || g.Pixels > untold.Value.Pixels))
            {
                untold = g;
            }
        }
        if (target is { } t)
        {
            if (!Hinted) _search.Recognised = true;
            Aim(camera, t);
            return;
        }
        if (untold is { } u)
        {
            if (!u.Thing.IsTarget) _search.ConfusedWith ??= u.Thing.Owner.Name;
            Aim(camera, u);
            return;
        }
        // Nothing here is it: remember what was looked at and go on looking.
        if (_candidate != null) Reject(_candidate);
        _candidate = null;
        if (_pass % 2 == 1) NextView(camera, zoomed: true);
        else WaitThen(Paced(PersonModel.ReactionSeconds), Step.Look);
    }

    private bool Notices() => _random.NextDouble() < PersonModel.NoticeChance;

    private bool StandsOut(in ScreenSight.Glimpse g) =>
        g.Pixels >= PersonModel.RecognisePixels && g.HiddenOutline <= PersonModel.MaxHiddenOutline;

    private void Note(IReadOnlyList<ScreenSight.Glimpse> glimpses, bool zoomed)
    {
        if (Hinted) return;
        foreach (var g in glimpses)
        {
            if (!g.Thing.IsTarget) continue;
            int pixels = g.Pixels, silhouette = g.Silhouette;
            if (pixels > _search!.BestPixels) _search.BestPixels = pixels;
            if (!zoomed && pixels > _search.BestUnzoomedPixels) _search.BestUnzoomedPixels = pixels;
            if (silhouette > _search.BestSilhouette) _search.BestSilhouette = silhouette;
            if (silhouette >= PersonModel.RecognisePixels && (g.HiddenOutline > PersonModel.MaxHiddenOutline || pixels < PersonModel.RecognisePixels))
                _search.HiddenBy ??= g.HiddenBy;
        }
    }

    private void Aim(PlayerCamera camera, in ScreenSight.Glimpse g)
    {
        _candidate = g.Thing;
        _aimPoint = g.AimPoint;
        _tries = 0;
        TurnTowards(camera, g.AimPoint, jitter: true, then: Step.Hold);
    }

    // No capture after a full bar and some patience: aim again, or give the candidate up.
    private void AimAgain(PlayerCamera camera)
    {
        if (++_tries < PersonModel.AimTries)
        {
            TurnTowards(camera, _aimPoint, jitter: true, then: Step.Hold);
            return;
        }
        if (_candidate != null) Reject(_candidate);
        _candidate = null;
        WaitThen(Paced(PersonModel.ReactionSeconds), _pass % 2 == 1 ? Step.ZoomedLook : Step.Look);
    }

    // What a person has looked at closely and found not to be it, forgotten at the next sweep.
    private void Reject(ScreenSight.Thing thing)
    {
        if (!Hinted && !_rejected.Contains(thing)) _rejected.Add(thing);
    }

    private void TurnTowards(PlayerCamera camera, Vector3 point, bool jitter, Step then)
    {
        var angles = AimSearch.AnglesTowards(camera.Transform.Position, point, camera.CameraYMaxAngle, camera.CameraXMaxAngle);
        if (jitter)
        {
            float degreesPerPixel = camera.cam.FieldOfView / camera.cam.PixelHeight;
            float spread = PersonModel.AimJitterPixels * degreesPerPixel;
            angles += new Vector2(Gaussian() * spread, Gaussian() * spread);
        }
        _turnTo = new Vector2(AngleBounds.Clamp(angles.X, camera.CameraYMaxAngle), AngleBounds.Clamp(angles.Y, camera.CameraXMaxAngle));
        _after = then;
        _step = Step.Turn;
        _waitUntil = Math.Max(_waitUntil, Now + Paced(PersonModel.ReactionSeconds));
    }

    private void TurnStep(PlayerCamera camera)
    {
        if (Now < _waitUntil) return;
        float pitchError = _turnTo.X - camera.Pitch, yawError = _turnTo.Y - camera.Yaw;
        float error = MathF.Max(MathF.Abs(pitchError), MathF.Abs(yawError));
        float settle = _after == Step.Hold
            ? AimZone.RadiusPixels * PersonModel.AimSettleShare * camera.cam.FieldOfView / AimZone.ReferenceHeight
            : PersonModel.LookSettleDegrees;
        if (error <= settle)
        {
            _hand.Lift();
            if (_after == Step.Hold) _holdSince = Now;
            if (_after is Step.Look) WaitThen(Paced(PersonModel.LookSeconds), Step.Look);
            else if (_after is Step.ZoomedLook) WaitThen(Paced(PersonModel.ZoomedLookSeconds), Step.ZoomedLook);
            else _step = _after;
            return;
        }
        // Closes the distance at the person's pace, and slows into the last few degrees as a hand does.
        float most = PersonModel.TurnDegreesPerSecond * World.Time.DeltaTime;
        float share = MathF.Min(1f, MathF.Min(most / error, PersonModel.EaseShare));
        _hand.Swipe(World, PlayerHand.PixelsFor(World, camera, pitchError * share, yawError * share));
    }

    /// <summary>The views a person sweeps over, row by row across the level's bounds, from a corner the seed picks.</summary>
    private void PlanScan()
    {
        _scan.Clear();
        _scanIndex = 0;
        var camera = _camera!;
        float vertical = camera.StartFielofView / (_pass % 2 == 1 ? camera.zoomMultiplier : 1f);
        float horizontal = 2f * MathF.Atan(MathF.Tan(vertical * 0.5f * Angles.DegToRad) * camera.cam.Aspect) * Angles.RadToDeg;
        var pitches = Spread(camera.CameraYMaxAngle, vertical * PersonModel.ScanStepShare);
        var yaws = Spread(camera.CameraXMaxAngle, horizontal * PersonModel.ScanStepShare);
        if (_random.Next(2) == 0) pitches.Reverse();
        if (_random.Next(2) == 0) yaws.Reverse();
        for (int row = 0; row < pitches.Count; row++)
            for (int k = 0; k < yaws.Count; k++)
                _scan.Add(new Vector2(pitches[row], yaws[row % 2 == 0 ? k : yaws.Count - 1 - k]));
    }

    private static List<float> Spread(Vector2 bounds, float step)
    {
        float range = bounds.Y - bounds.X;
        int count = Math.Max(1, (int)MathF.Ceiling(range / MathF.Max(step, 1f)));
        var values = new List<float>(count);
        for (int i = 0; i < count; i++) values.Add(count == 1 ? (bounds.X + bounds.Y) * 0.5f : bounds.X + range * (i + 0.5f) / count);
        return values;
    }

    // The next view of this pass; after the last, a new pass: zoomed passes look closer at each view.
    private void NextView(PlayerCamera camera, bool zoomed)
    {
        if (_scanIndex >= _scan.Count)
        {
            _pass++;
            _rejected.Clear();
            PlanScan();
        }
        var view = _scan[_scanIndex++];
        bool closer = _pass % 2 == 1;
        _turnTo = view;
        _after = closer ? Step.ZoomedLook : Step.Look;
        _step = Step.Turn;
        _waitUntil = Math.Max(_waitUntil, Now + Paced(PersonModel.ReactionSeconds));
        if (closer && !_manager!.ZoomStartCheck) _after = Step.Zoom;
        if (!closer && _manager!.ZoomStartCheck) ZoomOut(_manager);
    }

    private float Gaussian()
    {
        double u = 1.0 - _random.NextDouble(), v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
