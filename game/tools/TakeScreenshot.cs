using System.Collections;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Tools;

/// <summary>
/// When its scene starts, saves the screen under the date and time, flashes <see cref="blink"/>
/// once the captured frame is complete, and 10 s later has <see cref="preview"/> show the
/// newest saved capture. Only the newest <see cref="kept"/> dated captures stay in the data
/// folder: a capture at every start would otherwise fill the disk.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
    private const float PreviewDelay = 10f;

    [Authored] private GameObject? blink = null;
    public ScreenshotPreview? preview;

    /// <summary>How many dated captures the data folder keeps, this one included.</summary>
    public int kept = 5;

    public void TakeAShot() => StartRoutine(nameof(CaptureIt), CaptureIt());

    public IEnumerator CaptureIt()
    {
        DatedCaptures.KeepNewest(World.DataFolder, Math.Max(1, kept) - 1, World.Log);
        World.ScreenCapture.Capture(DatedCaptures.NameFor(DateTime.Now), 1);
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
