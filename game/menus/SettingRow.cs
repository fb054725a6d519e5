using System.Globalization;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// One line of the settings panel: a button that steps its setting through the row's values,
/// stores the choice at once and shows it, as "Label: value" in the player's language. Left and
/// right on the focused row step back and forth. It shows again when the language changes or
/// the value changes elsewhere (the fullscreen key).
/// </summary>
public sealed class SettingRow : Behaviour
{
    public string Key = "";

    /// <summary>The string key of the row's label.</summary>
    public string LabelKey = "";

    public int[] Values = [0, 1];

    /// <summary>String keys of what each value reads as; a value without one reads as its number and <see cref="Unit"/>.</summary>
    public string[] ValueKeys = [];

    public string Unit = "";

    public Text ValueText = null!;

    /// <summary>Raised after any row has stored a new value, with its key.</summary>
    public static event Action<string>? Changed;

    private int _shownValue;

    protected override void OnEnable()
    {
        World.Strings.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable() => World.Strings.LanguageChanged -= Show;

    protected override void LateUpdate()
    {
        if (Current != _shownValue) Show();
    }

    /// <summary>The button's click: the next value, round to the first after the last.</summary>
    public void Next()
    {
        int at = Array.IndexOf(Values, Current);
        Store(at < 0 || Values.Length == 0 ? 0 : (at + 1) % Values.Length);
    }

    /// <summary>Left or right on the focused row: a value down or up, stopping at the ends.</summary>
    public void Step(int by)
    {
        if (Values.Length == 0) return;
        int at = Array.IndexOf(Values, Current);
        Store(at < 0 ? 0 : Math.Clamp(at + by, 0, Values.Length - 1));
    }

    private void Store(int next)
    {
        if (Values.Length == 0) return;
        GameSettings.Set(World.Settings, Key, Values[next]);
        Show();
        Changed?.Invoke(Key);
    }

    public int Current => GameSettings.Get(World.Settings, Key);

    public void Show()
    {
        _shownValue = Current;
        int at = Array.IndexOf(Values, _shownValue);
        var strings = World.Strings;
        string value = at >= 0 && at < ValueKeys.Length ? strings.Get(ValueKeys[at]) : _shownValue.ToString(CultureInfo.InvariantCulture) + Unit;
        ValueText.text = Shown(strings, LabelKey, value);
    }

    /// <summary>What a row shows: its label and its value.</summary>
    public static string Shown(Engine.Core.Localization.Strings strings, string labelKey, string value) => strings.Get(labelKey) + ": " + value;

    internal static void ClearListeners() => Changed = null;
}
