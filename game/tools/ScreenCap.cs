using System.Globalization;
using Engine.Core.Input;
using Engine.Core.Objects;

namespace Game.Tools;

/// <summary>
/// Saves numbered captures of the screen, five times its size, at each press of B or when a
/// control calls <see cref="CaptureScreenShot"/>. The number lives in the stored setting
/// "Screen", so captures of later runs never reuse one.
/// </summary>
public sealed class ScreenCap : Behaviour
{
    public const string CounterKey = "Screen";
    public const Key CaptureKey = Key.B;
    private const int SizeFactor = 5;

    public void CaptureScreenShot()
    {
        World.Log.Debug("Enter Here!............");
        var settings = World.Settings;
        int n = settings.GetInt(CounterKey);
        string fileName = "Screen" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        World.ScreenCapture.Capture(fileName, SizeFactor);
        settings.Add(CounterKey, 1);
        // Saved at once: a run that ends without saving would hand the same number out again.
        settings.Save();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(CaptureKey)) CaptureScreenShot();
    }
}
