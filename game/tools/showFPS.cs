using System.Globalization;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Tools;

/// <summary>
/// Measures the frame rate from the engine's smoothed frame time every <see cref="refresh"/>
/// seconds, shows it in <see cref="m_Text"/> and publishes it through <see cref="Instance"/>.
/// </summary>
public sealed class showFPS : Behaviour
{
    /// <summary>The meter created last.</summary>
    public static showFPS? Instance;

    /// <summary>Seconds to the next measurement.</summary>
    public float timer;

    /// <summary>Seconds between measurements; 0 or less measures every frame.</summary>
    public float refresh;

    /// <summary>The last measured rate, a whole number of frames per second.</summary>
    public float avgFramerate;

    /// <summary>The shown text, "{0}" standing for the rate.</summary>
    public string display = "{0}";

    public Text? m_Text;

    // The text only changes with the rate or the format, so a steady frame formats nothing.
    private string? _shown;
    private float _shownRate;
    private string? _shownDisplay;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        float dt = World.Time.SmoothDeltaTime;
        if (timer <= 0f) timer = refresh;
        else timer -= dt;

        // A frame that took no time has no rate; the last measurement stands.
        if (timer <= 0f && dt > 0f) avgFramerate = (int)(1f / dt);

        if (m_Text != null) m_Text.text = ShownText();
    }

    private string ShownText()
    {
        bool newDisplay = !ReferenceEquals(_shownDisplay, display);
        if (_shown != null && _shownRate == avgFramerate && !newDisplay) return _shown;
        _shownRate = avgFramerate;
        _shownDisplay = display;
        // The rate goes in as text, so a number format inside the placeholder has no effect.
        string rate = avgFramerate.ToString(CultureInfo.InvariantCulture);
        try
        {
            _shown = string.Format(CultureInfo.InvariantCulture, display, rate);
        }
        catch (FormatException)
        {
            if (newDisplay) World.Log.Warning($"[{this}] cannot show the frame rate with \"{display}\"; it shows the bare number.");
            _shown = rate;
        }
        return _shown;
    }
}
