using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Tools;

/// <summary>
/// When its scene starts, saves the screen under the date and time, flashes <see cref="blink"/>
/// once the captured frame is complete, and 10 s later has <see cref="preview"/> show the
/// newest saved picture.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
    public const string DateFormat = "dd-MM-yyyy-HH-mm-ss";
    private const float PreviewDelay = 10f;

    [Authored] private GameObject? blink = null;
    public ScreenshotPreview? preview;

    public void TakeAShot() => StartRoutine(nameof(CaptureIt), CaptureIt());

    public IEnumerator CaptureIt()
    {
        string fileName = "Screenshot" + DateTime.Now.ToString(DateFormat, CultureInfo.InvariantCulture) + ".png";
        World.ScreenCapture.Capture(fileName, 1);
        yield return WaitForEndOfFrame.Instance;
        if (blink != null) Instantiate(blink, Vector3.Zero, Quaternion.Identity);
        StartRoutine(TimeDelay());
    }

    public IEnumerator TimeDelay()
    {
        yield return new WaitForSeconds(PreviewDelay);
        preview?.ShowNewestScreenshot();
    }

    protected override void Start() => TakeAShot();
}
