using System.Globalization;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// What the result panel adds to the title and stars: the time taken, the level's star limits,
/// Replay (the same level again, also the R key) and the level grid.
/// </summary>
public sealed class ResultDetails : Behaviour
{
    public Text TimeText = null!;
    public Text LimitsText = null!;
    public string TimeKey = "result.time";
    public string LimitsKey = "result.limits";

    protected override void OnEnable()
    {
        World.Strings.LanguageChanged += ShowDetails;
        ShowDetails();
    }

    protected override void OnDisable() => World.Strings.LanguageChanged -= ShowDetails;

    private void ShowDetails()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null) return;
        var level = manager.Level;
        var strings = World.Strings;
        TimeText.text = strings.Get(TimeKey) + ClockText.Format(TimerScript.TimeCount);
        LimitsText.text = string.Format(CultureInfo.InvariantCulture, strings.Get(LimitsKey),
            ClockText.Format(level.AllStarTime), ClockText.Format(level.TwoStarTime), ClockText.Format(level.OneStarTime));
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.R) && !PauseMenu.GameStopped) Replay();
    }

    /// <summary>Plays the same level again, through the retry's fade and report.</summary>
    public void Replay()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || !manager.CanRetry) return;
        LevelChoice.ChooseAgain(manager);
        manager.RetryFunction();
    }

    public void OpenLevels() => PauseMenu.Instance?.OpenLevels();
}
