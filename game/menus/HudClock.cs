using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The HUD's small clock: the level time so far and the limit of the best stars still in
/// reach, with that many stars beside it. Hidden when the player turns the timer off.
/// </summary>
public sealed class HudClock : Behaviour
{
    public GameObject Panel = null!;
    public Text TimeText = null!;
    public Text LimitText = null!;
    public Text LimitStars = null!;

    private static readonly string[] StarRows = ["", LevelCard.StarFilled, LevelCard.StarFilled + LevelCard.StarFilled,
        LevelCard.StarFilled + LevelCard.StarFilled + LevelCard.StarFilled];

    private int _shown = -1;

    // After the routines, so the clock shows the second the timer has just counted.
    protected override void LateUpdate()
    {
        var manager = GameManagerScript.Instance;
        bool visible = manager != null && GameSettings.IsOn(World.Settings, GameSettings.ShowTimer);
        if (Panel.ActiveSelf != visible) Panel.SetActive(visible);
        if (!visible || TimerScript.TimeCount == _shown) return;
        int t = _shown = TimerScript.TimeCount;
        TimeText.text = ClockText.Format(t);
        var level = manager!.Level;
        int stars = manager.StarsFor(t);
        int limit = stars == 3 ? level.AllStarTime : stars == 2 ? level.TwoStarTime : level.OneStarTime;
        LimitStars.text = StarRows[stars];
        LimitText.text = stars > 0 ? ClockText.Format(limit) : "";
    }
}
