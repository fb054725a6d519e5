using System.Globalization;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// One line of the settings panel: a button that steps its setting through the row's values,
/// stores the choice at once and shows it, as "Label: value". Left and right on the focused
/// row step back and forth.
/// </summary>
public sealed class SettingRow : Behaviour
{
    public string Key = "";
    public string Label = "";
    public int[] Values = [0, 1];

    /// <summary>What each value reads as; a value without a name reads as its number.</summary>
    public string[] ValueNames = [];

    public Text ValueText = null!;

    /// <summary>Raised after any row has stored a new value, with its key.</summary>
    public static event Action<string>? Changed;

    protected override void OnEnable() => Show();

    /// <summary>The button's click: the next value, round to the first after the last.</summary>
    public void Next() => Step(1);

    public void Step(int by)
    {
        if (Values.Length == 0) return;
        int at = Array.IndexOf(Values, Current);
        int next = at < 0 ? 0 : ((at + by) % Values.Length + Values.Length) % Values.Length;
        GameSettings.Set(World.Settings, Key, Values[next]);
        Show();
        Changed?.Invoke(Key);
    }

    public int Current => GameSettings.Get(World.Settings, Key);

    public void Show()
    {
        int at = Array.IndexOf(Values, Current);
        string value = at >= 0 && at < ValueNames.Length ? ValueNames[at] : Current.ToString(CultureInfo.InvariantCulture);
        ValueText.text = Label + ": " + value;
    }

    internal static void ClearListeners() => Changed = null;
}
