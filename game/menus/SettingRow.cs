using System.Globalization;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// One line of the settings panel: its label, and a control that shows and changes its setting,
/// storing the choice at once. With a <see cref="Track"/> it is a slider (press or drag on the
/// track to pick a value), with a <see cref="Knob"/> an on/off switch, otherwise a choice whose
/// arrows step through the values. A click elsewhere on the row (or Enter) moves to the next
/// value, round to the first; left and right on the focused row step back and forth. It shows
/// again when the language changes or the value changes elsewhere (the fullscreen key).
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

    public Text LabelText = null!;

    /// <summary>The value as it reads: "75%", "On", "Deutsch".</summary>
    public Text ValueText = null!;

    /// <summary>A slider's track: its width stands for the values from the first to the last.</summary>
    public UIRect? Track;

    /// <summary>The slider's filled part, a horizontal fill inside the track.</summary>
    public Image? Fill;

    public UIRect? Thumb;

    /// <summary>A switch's knob, at the left when off and at the right when on.</summary>
    public UIRect? Knob;

    /// <summary>The switch's body, coloured <see cref="OnColor"/> or <see cref="OffColor"/>.</summary>
    public Image? Switch;

    public Engine.Core.Rendering.Color OnColor = new(0.37f, 0.75f, 0.42f, 1f);
    public Engine.Core.Rendering.Color OffColor = new(0.8f, 0.73f, 0.58f, 1f);

    /// <summary>A choice's arrow back; a click on it steps to the value before.</summary>
    public UIRect? Previous;

    /// <summary>Raised after any row has stored a new value, with its key.</summary>
    public static event Action<string>? Changed;

    private const float KnobInset = 4f;

    private int _shownValue;
    private bool _dragging;
    private bool _dragged;

    public bool IsSlider => Track != null;

    protected override void OnEnable()
    {
        World.Strings.LanguageChanged += Show;
        Show();
    }

    protected override void OnDisable()
    {
        World.Strings.LanguageChanged -= Show;
        _dragging = false;
    }

    protected override void Update()
    {
        if (Track == null) return;
        var input = World.Input;
        if (input.GetPointerDown())
        {
            _dragged = false;
            var r = Track.GetScreenRect();
            var row = GameObject.GetComponent<UIRect>()!.GetScreenRect();
            var at = input.PointerPosition;
            float reach = r.Height;
            _dragging = at.X >= r.X - reach && at.X <= r.X + r.Width + reach && at.Y >= row.Y && at.Y <= row.Y + row.Height;
        }
        if (!_dragging) return;
        if (!input.GetPointer())
        {
            _dragging = false;
            return;
        }
        _dragged = true;
        SlideTo(input.PointerPosition.X);
    }

    protected override void LateUpdate()
    {
        if (Current != _shownValue) Show();
    }

    /// <summary>The row's click: the slider's drag has already chosen; a choice's back arrow steps back; anything else the next value.</summary>
    public void Click()
    {
        if (_dragged) return;
        if (Previous != null && World.Input.GetPointerUp() && Contains(Previous.GetScreenRect(), World.Input.PointerPosition))
        {
            int at = Array.IndexOf(Values, Current);
            if (Values.Length > 0) Store(at <= 0 ? Values.Length - 1 : at - 1);
            return;
        }
        Next();
    }

    /// <summary>The next value, round to the first after the last.</summary>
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

    /// <summary>The slider's value nearest to the screen column <paramref name="x"/>.</summary>
    public void SlideTo(float x)
    {
        if (Track == null || Values.Length == 0) return;
        var r = Track.GetScreenRect();
        float share = r.Width > 0f ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        int next = (int)MathF.Round(share * (Values.Length - 1));
        if (Values[next] != Current) Store(next);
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
        LabelText.text = strings.Get(LabelKey);
        ValueText.text = at >= 0 && at < ValueKeys.Length ? strings.Get(ValueKeys[at]) : _shownValue.ToString(CultureInfo.InvariantCulture) + Unit;
        float share = Values.Length > 1 ? Math.Max(0, at) / (float)(Values.Length - 1) : 0f;
        if (Fill != null) Fill.FillAmount = share;
        if (Thumb != null) Place(Thumb, share, inside: false);
        if (Knob != null) Place(Knob, at > 0 ? 1f : 0f, inside: true);
        if (Switch != null) Switch.Color = at > 0 ? OnColor : OffColor;
    }

    // A slider's thumb is centred on its share of the track; a knob stays inside its switch.
    private static void Place(UIRect part, float share, bool inside)
    {
        part.AnchorMin = part.AnchorMax = new Vector2(share, 0.5f);
        part.Pivot = new Vector2(inside ? share : 0.5f, 0.5f);
        part.AnchoredPosition = new Vector2(inside ? (share > 0.5f ? -KnobInset : KnobInset) : 0f, 0f);
        part.MarkLayoutDirty();
    }

    private static bool Contains(Rect r, Vector2 at) => at.X >= r.X && at.X <= r.X + r.Width && at.Y >= r.Y && at.Y <= r.Y + r.Height;

    internal static void ClearListeners() => Changed = null;
}
