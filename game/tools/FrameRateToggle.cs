using Engine.Core.Input;
using Engine.Core.Objects;

namespace Game.Tools;

/// <summary>Shows or hides the frame-rate meter's object at each press of <see cref="key"/>.</summary>
public sealed class FrameRateToggle : Behaviour
{
    public Key key = Key.F3;

    /// <summary>The object that carries the meter and its text; it must not carry this toggle.</summary>
    public GameObject? meter;

    protected override void Update()
    {
        if (meter == null || !World.Input.GetKeyDown(key)) return;
        meter.SetActive(!meter.ActiveSelf);
        World.Log.Info(meter.ActiveSelf ? "Frame-rate meter shown" : "Frame-rate meter hidden");
    }
}
