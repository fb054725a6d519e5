using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Engine.Core.UI;
using Game.Boot;
using Game.Collection;
using Game.Menus;
using Game.Scenes;

namespace Game.Level;

/// <summary>
/// The hub of a gameplay scene: chooses the level, builds its target list and bottom bar,
/// names the targets one by one, counts captures, ends and rates the level, and publishes
/// the shared flags and the four level events.
/// </summary>
public sealed class GameManagerScript : Behaviour
{
    public delegate void FirstTimeRunD();
    public delegate void EndTimerStopD();
    public delegate void EndAnimationD();
    public delegate void EndObjectMoveD();

    public const string LevelsKey = "Levels";
    public const string GemsKey = "Gems";
    public const string TutorialKey = "Tutorail";
    public const string GameplayScene = "GamePlay";
    public const string LevelTextKey = "hud.level";
    public const string PassedTitleKey = "result.greatJob";
    public const string FailedTitleKey = "result.failed";

    private static readonly WaitForSeconds NamingLeadIn = new(0.5f);
    private static readonly WaitForSeconds BannerAway = new(0.25f);
    private static readonly WaitForSeconds ShuffleStep = new(0.035f);
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds StarStep = new(0.5f);
    private static readonly WaitForSeconds RetryFade = new(1.5f);

    /// <summary>Raised when a rating has stored its progress; tools and the run's summary listen.</summary>
    public static event Action<LevelResult>? LevelRated;

    /// <summary>Drops every listener of <see cref="LevelRated"/>, so that a run's listeners (and the world they hold) do not outlive it.</summary>
    internal static void ForgetLevelRatedListeners() => LevelRated = null;

    public static GameManagerScript? Instance;
    public SoundArea[] soundArea = [];
    public UIArea uiArea = new();
    public ParticleArea particleArea = new();
    public List<LevelData> levelData = new();
    public List<Transform> sideObjectSpawnPosition = new();
    public int ObjectNameCounter = -1;
    public int CurrentLevel;
    public bool NextCaptureStart = true;
    public bool ZoomStartCheck;
    public bool CapturingStartCheck = true;
    public bool ZoomBackCheck;
    public int ObjectCaptureCounter;
    public GameObject SideObjects = null!;
    public GameObject CameraObject = null!;
    public List<RawImage> tempBottomRawImage = new();
    private readonly List<int> tempFindObjectList = new();
    // For each target of the list, the bottom-bar slot that shows it; -1 while none does.
    private readonly List<int> _slotOfTarget = new();
    private int bottomCollectCounter;
    public bool FirstTimeRun = true;
    public Transform CameraEndScenePosition = null!;
    public GameObject EndScenceObject = null!;
    public GameObject? OldObject;
    public bool LevelCompleteCheck;
    public bool TutorialCheck = true;
    public static FirstTimeRunD? firsttimerund;
    public static EndTimerStopD? endtimerstopd;
    public static EndAnimationD? endanimationd;
    public static EndObjectMoveD? endobjectmoved;
    public Transform TutorialCameraPosition = null!;
    public bool LevelCheck;
    public int LevelTest;
    public static int Attempts = 1;
    private int RandomCounter;
    private bool LevelCompleteCorotineFirstTimeCheck = true;

    private const float WaitingButtonOpacity = 0.45f;
    private const float CalmFadeSeconds = 0.6f;

    private readonly List<Button> _panelButtons = new();
    // The result panel is up but the rating has not stored the progress yet.
    private bool _awaitingRating;
    private bool _retrying;

    // What the level and result texts were made of, to make them again in another language.
    private string _levelShown = "";
    private string? _titleKey;

    // What the level does without (a slot the content lacks, unusable progress), each said once.
    private readonly List<string> _warnings = new();

    // One naming at a time: a call during a naming (a screenshot) starts it over, since two
    // running together would each move the counter on, past the last target.
    private RoutineHandle namingRoutine;

    /// <summary>Set when the naming has found no further target: the level is over, and another naming would end it again.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>The level being played.</summary>
    public LevelData Level => levelData[CurrentLevel];

    /// <summary>The target list: indices into the level's candidates, in the order they are asked for.</summary>
    public IReadOnlyList<int> TargetList => tempFindObjectList;

    /// <summary>The bottom-bar slot that shows target <paramref name="target"/> of the list; -1 when none does.</summary>
    public int SlotOf(int target) => target >= 0 && target < _slotOfTarget.Count ? _slotOfTarget[target] : -1;

    /// <summary>Whether target <paramref name="target"/> of the list has been found.</summary>
    public bool IsFound(int target) => target >= 0 && target < tempFindObjectList.Count && Level.objectdata[tempFindObjectList[target]].FindCheck;

    /// <summary>Whether target <paramref name="target"/> of the list has been handled without being found: given up.</summary>
    public bool GaveUp(int target) => target >= 0 && target < ObjectCaptureCounter && target < tempFindObjectList.Count && !IsFound(target);

    /// <summary>The target currently asked for, or null between names.</summary>
    public ObjectData? RequestedTarget =>
        ObjectNameCounter >= 0 && ObjectNameCounter < Level.TotalCollectObject && ObjectNameCounter < tempFindObjectList.Count
            ? Level.objectdata[tempFindObjectList[ObjectNameCounter]]
            : null;

    protected override void Awake()
    {
        Instance = this;
        LevelKeys.Assign(levelData);
        World.Services.Set(new LevelRecords(levelData));
        ChooseLevel();
        FillDisplay();
        BringInDiorama();
        World.Scenes.Active.RenderSettings.FogColor = Level.FogColor;
        World.Scenes.Active.RenderSettings.FogEnabled = Level.FogCheck;
        namingRoutine = StartRoutine(NextNameSetTimeDelay());
        BuildTargetList();
        BuildBottomBar();
        PlaceCamera();
    }

    protected override void Start()
    {
        if (AnalyticsLevel is int level) CustomAnaltyics.ReportGameStart(World, level, Attempts);
    }

    /// <summary>
    /// The level number the analytics services are told: the level's place in the list. A
    /// player's level is reported to none of them (null): its place means nothing beyond this
    /// machine, and would be counted as the shipped level that one day takes that number.
    /// </summary>
    public int? AnalyticsLevel => Level.Key.IsPlayers ? null : CurrentLevel + 1;

    protected override void OnEnable()
    {
        endobjectmoved += TempDelegate;
        World.Strings.LanguageChanged += ShowTextsAgain;
    }

    protected override void OnDisable()
    {
        endobjectmoved -= TempDelegate;
        World.Strings.LanguageChanged -= ShowTextsAgain;
    }

    /// <summary>The texts this manager put together, in the language just chosen: level number, target name, result title.</summary>
    private void ShowTextsAgain()
    {
        string levelText = LevelText();
        uiArea.LevelText.text = levelText;
        uiArea.CurrentLevelShowText.text = levelText;
        // Mid-shuffle the banner shows passing names; the shuffle's last step names the target.
        if (NextCaptureStart && RequestedTarget is { } target && uiArea.ObjectNameText.text.Length > 0)
            uiArea.ObjectNameText.text = TargetName(target);
        if (_titleKey != null) uiArea.LevelCompleteTitleShowText.text = World.Strings.Get(_titleKey);
    }

    /// <summary>Set when the player picked this level; it then advances progress only if it is the next level.</summary>
    public bool ChosenByPlayer { get; private set; }

    /// <summary>
    /// Set by a developer run that names its level (the command line's --level): the level texts
    /// then show that level's number. Off, they follow the stored progress, test switch or not.
    /// </summary>
    public bool ShowsPlayedLevel { get; set; }

    /// <summary>A play from the diorama editor: it is rated, but counts toward no progress or collection.</summary>
    private bool Rehearsal => World.Services.Get<LevelRehearsal>() != null;

    private void ChooseLevel()
    {
        if (LevelCheck)
        {
            CurrentLevel = LevelTest;
            return;
        }
        if (LevelChoice.TryTake(levelData, out int chosen))
        {
            CurrentLevel = chosen;
            ChosenByPlayer = true;
            return;
        }
        // Progress and the random draw once every level is done go through the shipped levels alone.
        int shipped = LevelKeys.ShippedCount(levelData);
        int progress = StoredProgress();
        CurrentLevel = progress < shipped ? progress : shipped > 0 ? World.Random.Range(0, shipped) : 0;
    }

    private void FillDisplay()
    {
        if (uiArea.FindText == null) WarnMissing("uiArea.FindText", "the banner shows no \"FIND THE\" line");
        uiArea.FindText?.SetActive(false);
        _levelShown = Level.Key.IsPlayers ? Level.Key.PlayersName
            : ((ChosenByPlayer || ShowsPlayedLevel ? CurrentLevel : StoredProgress()) + 1L).ToString(CultureInfo.InvariantCulture);
        string levelText = LevelText();
        uiArea.LevelText.text = levelText;
        uiArea.CaptureCounterText.text = CounterText(0);
        uiArea.CurrentLevelShowText.text = levelText;
        uiArea.GemsText.text = World.Settings.GetInt(GemsKey).ToString(CultureInfo.InvariantCulture);
    }

    // A player's level shows its name where a shipped one shows "Level 3".
    private string LevelText() => Level.Key.IsPlayers ? _levelShown : World.Strings.Get(LevelTextKey) + _levelShown;

    private void BringInDiorama()
    {
        Level.LevelObject.SetActive(true);
        var controller = Level.LevelObject.GetComponent<LevelScript>()!;
        EndScenceObject = controller.EndSceneAnimation;
        CameraEndScenePosition = controller.EndCameraPosition;
        controller.CameraObject = CameraObject;
        if (controller.OldObj != null) OldObject = controller.OldObj;
    }

    private void BuildTargetList()
    {
        var level = Level;
        int candidates = level.objectdata.Count;
        // A level that asks for more targets than it has entries asks for each entry once:
        // drawing without repetition could never finish, and an ordered list would run past the end.
        int wanted = Math.Min(level.TotalCollectObject, candidates);
        if (level.RandomCheck)
        {
            while (tempFindObjectList.Count < wanted)
            {
                int pick = World.Random.Range(0, candidates);
                while (tempFindObjectList.Contains(pick)) pick = World.Random.Range(0, candidates);
                tempFindObjectList.Add(pick);
            }
        }
        else
        {
            for (int i = 0; i < wanted; i++) tempFindObjectList.Add(i);
        }
        foreach (int _ in tempFindObjectList) _slotOfTarget.Add(-1);
    }

    private void BuildBottomBar()
    {
        var level = Level;
        var bar = uiArea.ObjectShowInBottom;
        for (int i = 0; i < level.TotalCollectObject && i < uiArea.SideRendererTexture.Length; i++)
        {
            var slot = Instantiate(uiArea.ObjectShowObject, bar.Position, bar.Rotation);
            slot.Transform.SetParent(bar, keepWorldPose: true);
            slot.SetActive(true);
            var showModel = slot.Transform.Find("ShowModel")!;
            tempBottomRawImage.Add(showModel.GameObject.GetComponent<RawImage>()!);
            if (i < tempFindObjectList.Count && i < sideObjectSpawnPosition.Count)
            {
                var target = level.objectdata[tempFindObjectList[i]];
                if (target.SideObject != null)
                {
                    var copy = Instantiate(target.SideObject, sideObjectSpawnPosition[i]);
                    if (target.SideAngles != Vector3.Zero) copy.Transform.LocalRotation = Angles.ToRotation(target.SideAngles) * copy.Transform.LocalRotation;
                }
            }
        }
    }

    /// <summary>
    /// The camera started at <see cref="TutorialCameraPosition"/>: a first run of the first level.
    /// That placement (and the tutorial's hand in it) is made for the first level's diorama, so a
    /// first run on any other level, picked or switched to, starts at that level's own placement.
    /// </summary>
    public bool AtTutorialPlacement { get; private set; }

    private void PlaceCamera()
    {
        bool tutorialDone = World.Settings.GetInt(TutorialKey) != 0;
        AtTutorialPlacement = !tutorialDone && !LevelCheck && CurrentLevel == 0;
        var placement = AtTutorialPlacement ? TutorialCameraPosition : Level.CameraStartPosition;
        CameraObject.Transform.Position = placement.Position;
        CameraObject.Transform.Rotation = placement.Rotation;
    }

    public void FirstTimeRunFunction()
    {
        if (!FirstTimeRun) return;
        FirstTimeRun = false;
        firsttimerund?.Invoke();
    }

    public void TempDelegate()
    {
    }

    public bool CompareObjectName(string ObjectName)
    {
        if (ObjectNameCounter < 0 || ObjectNameCounter >= Level.TotalCollectObject) return false;
        return Level.objectdata[tempFindObjectList[ObjectNameCounter]].captureObjectName == ObjectName;
    }

    public void NextObjectNameSet()
    {
        RandomCounter = 0;
        NextCaptureStart = false;
        uiArea.CaptureCounterText.text = CounterText(ObjectNameCounter + 1);
        SnapReticle(0f);
        StopRoutine(namingRoutine);
        namingRoutine = StartRoutine(NextNameSetTimeDelay());
    }

    public IEnumerator NextNameSetTimeDelay()
    {
        yield return NamingLeadIn;
        var level = Level;
        if (ObjectNameCounter >= level.TotalCollectObject - 1 || ObjectNameCounter + 1 >= tempFindObjectList.Count)
        {
            uiArea.CenterCircleImage.SetActive(false);
            // The banner still names the last target; the level is over.
            uiArea.ObjectNameAnimator.GameObject.SetActive(false);
            // A level ended zoomed out (the last target skipped) would keep offering a zoom through the end scene.
            uiArea.TapToZoomText.SetActive(false);
            uiArea.ZoomButtonInner.SetActive(false);
            HasEnded = true;
            EndGameFunction();
            yield break;
        }
        uiArea.ObjectNameAnimator.SetBool("Move", true);
        yield return BannerAway;

        uiArea.FindText?.SetActive(true);
        // With reduced motion the banner keeps the shuffle's time but not its flicker of names.
        bool calm = GameSettings.IsOn(World.Settings, GameSettings.ReducedMotion);
        while (RandomCounter < 5)
        {
            RandomCounter++;
            int shown = World.Random.Range(0, level.objectdata.Count);
            uiArea.ObjectNameText.text = calm ? "" : TargetName(level.objectdata[shown]);
            yield return ShuffleStep;
            uiArea.ObjectNameText.text = "";
            yield return ShuffleStep;
        }

        CapturingStartCheck = false;
        NextCaptureStart = true;
        ObjectNameCounter++;
        uiArea.ObjectNameText.text = TargetName(level.objectdata[tempFindObjectList[ObjectNameCounter]]);
        uiArea.ObjectNameText.GameObject.SetActive(true);
        uiArea.ObjectNameAnimator.SetBool("Move", false);
        if (!TutorialCheck && !ZoomStartCheck) uiArea.TapToZoomText.SetActive(true);
        uiArea.ZoomButtonInner.SetActive(true);
        ZoomBackCheck = false;
        if (ObjectNameCounter > 0)
        {
            endtimerstopd?.Invoke();
            firsttimerund?.Invoke();
        }
    }

    public void ZoomStartFunction()
    {
        FirstTimeRunFunction();
        SnapReticle(0f);
        World.Tweens.Scale(uiArea.ZoomAimImage.Transform, Vector3.One, 0.35f);
        uiArea.ZoomExitButton.SetActive(true);
        ZoomStartCheck = true;
        uiArea.ZoomButtonInner.SetActive(false);
    }

    public void ZoomEndFunction()
    {
        SnapReticle(1f);
        World.Tweens.Scale(uiArea.ZoomAimImage.Transform, Vector3.Zero, 0.35f);
        ZoomStartCheck = false;
        uiArea.ZoomButtonInner.SetActive(true);
        uiArea.ZoomExitButton.SetActive(false);
    }

    public void TaskCounterFunction(bool completecheck)
    {
        SnapReticle(0f);
        if (completecheck)
        {
            if (ObjectCaptureCounter < tempFindObjectList.Count)
            {
                var found = Level.objectdata[tempFindObjectList[ObjectCaptureCounter]];
                found.FindCheck = true;
                if (!Rehearsal) CollectedTargets.MarkFound(World.Settings, Level.Key, found.captureObjectName);
            }
            // The found target's own side view: after a give-up, slot k no longer belongs to target k.
            if (bottomCollectCounter < tempBottomRawImage.Count && ObjectCaptureCounter < uiArea.SideRendererTexture.Length)
            {
                var slot = tempBottomRawImage[bottomCollectCounter];
                slot.Texture = uiArea.SideRendererTexture[ObjectCaptureCounter];
                slot.GameObject.SetActive(true);
                if (ObjectCaptureCounter < _slotOfTarget.Count) _slotOfTarget[ObjectCaptureCounter] = bottomCollectCounter;
            }
            bottomCollectCounter++;
            endtimerstopd?.Invoke();
        }
        else
        {
            uiArea.TimeOutText.SetActive(true);
            CapturingStartCheck = true;
            NextObjectNameSet();
        }
        ObjectCaptureCounter++;
    }

    public void AddDiamondFunction(int amount)
    {
        var settings = World.Settings;
        settings.Add(GemsKey, 1);
        settings.Save();
        uiArea.GemsText.text = settings.GetInt(GemsKey).ToString(CultureInfo.InvariantCulture);
    }

    public void EndGameFunction() => StartRoutine(EndGameTimeDelay());

    public IEnumerator EndGameTimeDelay()
    {
        yield return OneSecond;
        LevelCompleteCheck = true;
        OldObject?.SetActive(false);
        EndScenceObject.SetActive(true);
    }

    public void LevelCompleteFunction() => StartRoutine(LevelCompleteTimeDelay());

    public IEnumerator LevelCompleteTimeDelay()
    {
        if (!LevelCompleteCorotineFirstTimeCheck) yield break;
        var level = Level;
        if (AnalyticsLevel is int reported) CustomAnaltyics.ReportLevelComplete(World, reported, Attempts);
        Attempts = 0;
        LevelCompleteCorotineFirstTimeCheck = false;
        World.Log.Debug("LevelCompleteTimeDelay");
        yield return new WaitForSeconds(level.EndTimeDelay);

        int found = CountFoundTargets();
        SetContinueReady(false);
        uiArea.LevelCompletePanel.SetActive(true);
        yield return OneSecond;

        // Content asking for more finds than the level has targets would make the level unwinnable.
        string titleKey = found >= Math.Min(level.Required_Collect_Obj, level.TotalCollectObject) ? PassedTitleKey : FailedTitleKey;
        _titleKey = titleKey;
        uiArea.LevelCompleteTitleShowText.text = World.Strings.Get(titleKey);
        int stars = StarsFor(TimerScript.TimeCount);
        for (int i = 0; i < stars; i++)
        {
            StarPicture(i)?.SetActive(true);
            yield return StarStep;
        }
        SideObjects.SetActive(false);
        var settings = World.Settings;
        if (!Rehearsal && !level.Key.IsPlayers && (!ChosenByPlayer || CurrentLevel == StoredProgress()))
        {
            settings.SetInt(LevelsKey, StoredProgress());
            settings.Add(LevelsKey, 1);
            settings.Save();
        }
        SetContinueReady(true);
        // The record keeps the English title, so runs in any language compare alike.
        int skipped = 0;
        for (int i = 0; i < tempFindObjectList.Count; i++) if (GaveUp(i)) skipped++;
        LevelRated?.Invoke(new LevelResult(CurrentLevel + 1, level.Key, World.Strings.InEnglish(titleKey), stars, TimerScript.TimeCount, found,
            level.TotalCollectObject, skipped));
    }

    /// <summary>
    /// The rated levels the settings hold. A negative count (a hand-edited file) counts as none,
    /// with one warning; the file keeps it until the next save.
    /// </summary>
    private int StoredProgress()
    {
        int progress = World.Settings.GetInt(LevelsKey);
        if (progress >= 0) return progress;
        WarnOnce($"[{this}] the stored \"Levels\" is {progress}, which is no level; it counts as 0 until the next level is rated.");
        return 0;
    }

    /// <summary>Plays sound slot <paramref name="slot"/>; a slot the content lacks stays silent, with one warning.</summary>
    public void PlaySound(int slot)
    {
        var source = slot < soundArea.Length ? soundArea[slot]?.audioSource : null;
        if (source != null) source.Play();
        else WarnMissing("soundArea", slot, "it stays silent");
    }

    /// <summary>Effect slot <paramref name="slot"/>, or null, with one warning, when the content lacks it.</summary>
    public GameObject? Effect(int slot)
    {
        var effect = slot < particleArea.particleObj.Length ? particleArea.particleObj[slot] : null;
        if (effect == null) WarnMissing("particleArea.particleObj", slot, "no effect shows");
        return effect;
    }

    private GameObject? StarPicture(int index)
    {
        var star = index < uiArea.GoldStar.Length ? uiArea.GoldStar[index] : null;
        if (star == null) WarnMissing("uiArea.GoldStar", index, "that star shows no picture");
        return star;
    }

    private void WarnMissing(string field, int slot, string consequence) =>
        WarnMissing(field + "[" + slot.ToString(CultureInfo.InvariantCulture) + "]", consequence);

    private void WarnMissing(string what, string consequence) => WarnOnce($"[{this}] the content has no {what}; {consequence}.");

    private void WarnOnce(string warning)
    {
        if (_warnings.Contains(warning)) return;
        _warnings.Add(warning);
        World.Log.Warning(warning);
    }

    /// <summary>The target's name as the player reads it.</summary>
    private string TargetName(ObjectData target) => target.ShownName(World.Strings);

    /// <summary>Stars earned for a level time: the first inclusive limit that holds decides.</summary>
    public int StarsFor(int seconds)
    {
        var level = Level;
        if (seconds <= level.AllStarTime) return 3;
        if (seconds <= level.TwoStarTime) return 2;
        if (seconds <= level.OneStarTime) return 1;
        return 0;
    }

    /// <summary>Found targets among those that had a slot.</summary>
    public int CountFoundTargets()
    {
        var level = Level;
        int found = 0;
        for (int i = 0; i < level.TotalCollectObject && i < uiArea.SideRendererTexture.Length && i < tempFindObjectList.Count; i++)
            if (level.objectdata[tempFindObjectList[i]].FindCheck) found++;
        return found;
    }

    /// <summary>Whether a retry press would be taken now: not during the rating, not twice.</summary>
    public bool CanRetry => !_retrying && !_awaitingRating;

    public void RetryFunction()
    {
        // One press, one report: a second press during the fade is the same retry.
        if (_retrying) return;
        // Reloading before the progress is stored would play the level just won again.
        if (_awaitingRating) return;
        _retrying = true;
        uiArea.FadeInOutPanel.SetActive(true);
        if (GameSettings.IsOn(World.Settings, GameSettings.ReducedMotion)) FadeInGently(uiArea.FadeInOutPanel);
        StartRoutine(RetryTimeDelay());
    }

    public IEnumerator RetryTimeDelay()
    {
        if (AnalyticsLevel is int level) CustomAnaltyics.ReportGameRetry(World, level, Attempts);
        yield return RetryFade;
        Attempts++;
        World.Scenes.Load(GameplayScene);
    }

    // With reduced motion the dark panel of the retry comes up gradually, not as a flash.
    private void FadeInGently(GameObject panel)
    {
        if (panel.GetComponent<Image>() is not { } dark) return;
        float opacity = dark.Opacity;
        dark.Opacity = 0f;
        World.Tweens.Fade(dark, opacity, CalmFadeSeconds);
    }

    /// <summary>CONTINUE on the result panel waits, greyed, until the rating has stored the progress.</summary>
    private void SetContinueReady(bool ready)
    {
        _awaitingRating = !ready;
        _panelButtons.Clear();
        uiArea.LevelCompletePanel.GetComponentsInChildren(_panelButtons, includeInactive: true);
        foreach (var button in _panelButtons)
        {
            if (button.Method != nameof(RetryFunction)) continue;
            button.Interactable = ready;
            if (button.GameObject.GetComponent<Image>() is { } face) face.Opacity = ready ? 1f : WaitingButtonOpacity;
        }
    }

    private string CounterText(int count) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + Level.TotalCollectObject.ToString(CultureInfo.InvariantCulture);

    private void SnapReticle(float scale) =>
        World.Tweens.Scale(uiArea.ZoomAimImage.Transform, new Vector3(scale), 0f);
}
