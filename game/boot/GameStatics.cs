using Game.Level;
using Game.Tools;

namespace Game.Boot;

/// <summary>
/// The game's process-wide state, as a fresh process has it. A run of the game starts with
/// this, so runs hosted one after another in one process (tests, tools) do not see each other.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManagerScript.Instance = null;
        GameManagerScript.firsttimerund = null;
        GameManagerScript.endtimerstopd = null;
        GameManagerScript.endanimationd = null;
        GameManagerScript.endobjectmoved = null;
        GameManagerScript.ForgetLevelRatedListeners();
        GameManagerScript.Attempts = 1;
        TimerScript.TimeCount = 0;
        TutorialScript.Instance = null;
        CustomAnaltyics.instance = null;
        showFPS.Instance = null;
        My_Vibration.Device = null;
        My_Vibration.Still = false;
        Menus.PauseMenu.Instance = null;
        Menus.PauseMenu.PauseOnFocusLoss = true;
        Menus.AidCounters.Reset();
        LevelChoice.Clear();
        Menus.SettingRow.ClearListeners();
    }
}
