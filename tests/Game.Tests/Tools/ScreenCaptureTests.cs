/*
 * Exercises the numbered captures of ScreenCap, the dated captures of TakeScreenshot and the
 * ScreenshotPreview that shows the newest dated one, all without a real display. A FakeScreen
 * records the captures asked for, and the Stage built on its backend supplies the world, input,
 * log and a data folder on disk. Tests that need saved pictures write them with SaveCapture, and
 * the preview tests wire a frame with AddPreview. Loading runs outside the frame, so a test calls
 * FinishLoading between asking for a picture and checking it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Engine.Core.UI;
using Game.Effects;
using Game.Tools;

namespace Game.Tests.Tools;

/// <summary>
/// xUnit makes a new instance for each test case, so screen, stage and counters start afresh, and
/// Dispose closes the stage after each one.
/// </summary>
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly FakeScreen _screen = new();
    private readonly Stage _stage;

    public ScreenCaptureTests() => _stage = new Stage(backend: _screen.Backend);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void NumberedCapturesCountFromZeroInTheStoredSettingAtFiveTimesTheSize()
    {
        var cap = _stage.Add<ScreenCap>("Capture");

        cap.CaptureScreenShot();
        cap.CaptureScreenShot();

        Assert.Equal([("Screen0.png", 5), ("Screen1.png", 5)], _screen.Captures);
        Assert.Equal(2, _stage.World.Settings.GetInt("Screen"));
        Assert.True(_stage.Log.Contains("Enter Here!............", LogLevel.Debug));
    }

    [Fact]
    public void TheNumberCarriesOnInTheNextRun()
    {
        // Three captures here take the numbers 0, 1 and 2, which leaves 3 as the next number in
        // the stored setting.
        var cap = _stage.Add<ScreenCap>("Capture");
        for (int i = 0; i < 3; i++) cap.CaptureScreenShot();

        // The second world shares nothing with the first but the data folder, so Screen3.png
        // proves that the number travelled through the disk. It has its own FakeScreen, so its
        // list holds just the capture of this run.
        var screen = new FakeScreen();
        var nextRun = new World(new Log { WriteToConsole = false }, dataFolder: new DataFolder(_stage.DataPath), backend: screen.Backend);
        nextRun.CreateObject("Capture").AddComponent<ScreenCap>().CaptureScreenShot();

        Assert.Equal([("Screen3.png", 5)], screen.Captures);
    }

    [Fact]
    public void HoldingBGivesOneCaptureAndEachNewPressOneMore()
    {
        _stage.Add<ScreenCap>("Capture");

        _stage.Input.HoldKey(Key.B);
        // Ten ticks with the key down must count as one press. The tick after the release lets the
        // game see the key up; without it the second hold could pass for the same press.
        _stage.Tick(10);
        _stage.Input.ReleaseKey(Key.B);
        _stage.Tick();
        _stage.Input.HoldKey(Key.B);
        _stage.Tick(3);

        Assert.Equal(["Screen0.png", "Screen1.png"], _screen.Captures.ConvertAll(c => c.FileName));
    }

    [Fact]
    public void WithoutAScreenACaptureOnlyWarns()
    {
        // An unplugged screen stands for a backend that cannot capture. The game has to carry on,
        // so a warning is expected and the error count stays at zero.
        _screen.Unplugged = true;

        _stage.Add<ScreenCap>("Capture").CaptureScreenShot();

        Assert.True(_stage.Log.Contains("cannot save Screen0.png", LogLevel.Warning));
        Assert.Equal(0, _stage.Log.ErrorCount);
    }

    [Fact]
    public void TheDatedCaptureIsNamedDayMonthYearHourMinuteSecondAtTheScreensSize()
    {
        // The file name holds whole seconds, so a capture at 12:00:00.7 reads back as 12:00:00,
        // earlier than the moment the test began. The second taken off here keeps such a time
        // inside the range.
        var before = DateTime.Now.AddSeconds(-1);
        _stage.Add<TakeScreenshot>("Dated capture");
        _stage.Tick();
        var after = DateTime.Now.AddSeconds(1);

        var (fileName, sizeFactor) = Assert.Single(_screen.Captures);
        Assert.Equal(1, sizeFactor);
        Assert.Matches(@"^Screenshot\d{2}-\d{2}-\d{4}-\d{2}-\d{2}-\d{2}\.png$", fileName);
        // The slice cuts the prefix and the extension away, and the exact format then also rejects
        // impossible dates such as month 13, which the pattern above would let through.
        var taken = DateTime.ParseExact(fileName["Screenshot".Length..^".png".Length], "dd-MM-yyyy-HH-mm-ss", CultureInfo.InvariantCulture);
        Assert.InRange(taken, before, after);
    }

    /// <summary>A dated capture in the data folder, written <paramref name="age"/> seconds ago.</summary>
    private string SaveCapture(DateTime taken, int width, int age)
    {
        // The date in the name and the time of writing are set apart from each other, so a test
        // can make the two disagree.
        string path = _stage.World.DataFolder.Join("/" + DatedCaptures.NameFor(taken));
        File.WriteAllBytes(path, FakeScreen.Picture(width, 1, Color.Green).EncodeToPng());
        // Set after the write, because writing the file stamps it with the current time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(-age));
        return path;
    }

    /// <summary>
    /// The colour the picture has before anything is shown. A failed load must leave it, while a
    /// shown capture turns it white.
    /// </summary>
    private static readonly Color Plate = new(0.2f, 0.2f, 0.3f, 1f);

    private (ScreenshotPreview Preview, Image Picture, Text Caption) AddPreview()
    {
        var frame = _stage.World.CreateObject("Frame");
        var picture = _stage.World.CreateObject("Picture").AddComponent<Image>();
        picture.Transform.SetParent(frame.Transform);
        picture.Color = Plate;
        var caption = _stage.World.CreateObject("Caption").AddComponent<Text>();
        caption.Transform.SetParent(frame.Transform);
        var preview = frame.AddComponent<ScreenshotPreview>();
        preview.image = picture;
        preview.caption = caption;
        return (preview, picture, caption);
    }

    /// <summary>Ticks until the preview has read and decoded its file off the frame.</summary>
    private void FinishLoading(ScreenshotPreview preview)
    {
        // The file is read off the frame, so ticks alone may run out before it is done. The short
        // sleep gives the loader real time, the tick lets the preview take the result, and after
        // ten seconds the assertion fails instead of the test hanging.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (preview.IsLoading && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            _stage.Tick();
        }
        Assert.False(preview.IsLoading);
    }

    private TakeScreenshot AddShooter(GameObject? flash, ScreenshotPreview? preview)
    {
        var shooter = _stage.World.CreateObject("Dated capture").AddComponent<TakeScreenshot>();
        shooter.preview = preview;
        // The field is private, so it is set by reflection under the name "blink"; renaming it in
        // TakeScreenshot makes this line throw.
        typeof(TakeScreenshot).GetField("blink", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(shooter, flash);
        return shooter;
    }

    [Fact]
    public void TheFlashFollowsTheCapturedFrameAndThePreviewComesTenSecondsLater()
    {
        var flash = _stage.World.CreateTemplate("Flash");
        flash.AddComponent<DestroyBlink>();
        var (preview, picture, caption) = AddPreview();
        // Four pixels wide, so that the width checked at the end tells that this file was the one
        // loaded.
        SaveCapture(new DateTime(2026, 12, 31, 9, 5, 7), 4, age: 5);
        AddShooter(flash, preview);

        _stage.Tick();

        var copy = _stage.World.Find("Flash");
        Assert.NotNull(copy);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);

        // The first tick took the capture, and at 60 ticks a second ten seconds are 600 more.
        // After 599 of them nothing may be loading yet; the one below starts it.
        _stage.Tick(599);
        Assert.False(preview.IsLoading);
        Assert.Null(picture.OverridePicture);
        _stage.Tick();
        FinishLoading(preview);
        Assert.Equal(4, picture.OverridePicture!.Width);
        Assert.Equal(Color.White, picture.Color);
        Assert.Equal(ScreenshotPreview.ShownKey, caption.textKey);
    }

    [Fact]
    public void ThePreviewShowsTheNewestDatedCaptureAndNoOtherPicture()
    {
        var (preview, picture, _) = AddPreview();
        // Written out of the order of their names' dates: the newest written counts.
        SaveCapture(new DateTime(2026, 5, 1, 10, 0, 0), 1, age: 30);
        SaveCapture(new DateTime(2026, 1, 2, 10, 0, 0), 3, age: 10);
        SaveCapture(new DateTime(2026, 3, 1, 10, 0, 0), 2, age: 20);
        // Newer pictures that are not dated captures: a numbered capture, a level photo, a look-alike name.
        foreach (string other in new[] { "/Screen0.png", "/screenshotmygame.png", "/Screenshot-final.png" })
            File.WriteAllBytes(_stage.World.DataFolder.Join(other), FakeScreen.Picture(9, 1, Color.Blue).EncodeToPng());

        preview.ShowNewestScreenshot();
        FinishLoading(preview);

        // Width 3 is the file written 10 s ago. Choosing by the date in the name would give width
        // 1 (May), choosing the last one saved would give 2, and taking a look-alike would give 9.
        Assert.Equal(3, picture.OverridePicture!.Width);
    }

    /// <summary>
    /// The factor is 1, 2 and 3 in turn: 1000 is small enough to stay, 1280 / 2 and 1920 / 3 both
    /// give 640. The last height, 8 / 3 = 2.67, must come out as 3, so the part row left over is
    /// not dropped.
    /// </summary>
    [Theory]
    [InlineData(1000, 4, 1000, 4)]
    [InlineData(1280, 2, 640, 1)]
    [InlineData(1920, 8, 640, 3)]
    public void ABigCaptureIsShownShrunkByAWholeFactor(int width, int height, int shownWidth, int shownHeight)
    {
        var (preview, picture, _) = AddPreview();
        File.WriteAllBytes(_stage.World.DataFolder.Join("/" + DatedCaptures.NameFor(DateTime.Now)), FakeScreen.Picture(width, height, Color.Green).EncodeToPng());

        preview.ShowNewestScreenshot();
        FinishLoading(preview);

        Assert.Equal((shownWidth, shownHeight), (picture.OverridePicture!.Width, picture.OverridePicture.Height));
    }

    /// <summary>
    /// Each row holds a label, the bytes of the file (null for no file), the caption key and a
    /// piece of the warning. Forty bytes of a PNG cover its signature and header, 33 bytes, and
    /// break off in the next chunk, so the size can be read but the pixels cannot.
    /// </summary>
    public static TheoryData<string, byte[]?, string, string> BadPictures => new()
    {
        { "nothing saved", null, ScreenshotPreview.MissingKey, "found no saved screenshot" },
        { "not a picture", "not a png"u8.ToArray(), ScreenshotPreview.DamagedKey, "it is not a picture" },
        { "cut short", FakeScreen.Picture(8, 8, Color.Red).EncodeToPng()[..40], ScreenshotPreview.DamagedKey, "it is not a picture" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void AMissingOrDamagedCaptureIsSaidInTheCaptionAndTheLogAndThePlateStays(string _, byte[]? bytes, string captionKey, string logged)
    {
        var (preview, picture, caption) = AddPreview();
        if (bytes != null) File.WriteAllBytes(_stage.World.DataFolder.Join("/" + DatedCaptures.NameFor(DateTime.Now)), bytes);

        preview.ShowNewestScreenshot();
        FinishLoading(preview);

        Assert.Equal(captionKey, caption.textKey);
        Assert.Equal(_stage.World.Strings.Get(captionKey), caption.text);
        Assert.Null(picture.OverridePicture);
        Assert.Equal(Plate, picture.Color);
        Assert.True(_stage.Log.Contains(logged, LogLevel.Warning));
        Assert.Equal(0, _stage.Log.ErrorCount);
    }

    [Fact]
    public void EachCaptureLeavesOnlyTheNewestDatedCapturesAndNoOtherFile()
    {
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        // Capture i is dated i minutes after the start and written 70 - 10i seconds ago, so the
        // order by name and by writing agree: index 0 is the oldest, index 6 the newest.
        var paths = Enumerable.Range(0, 7).Select(i => SaveCapture(start.AddMinutes(i), 1, age: 70 - i * 10)).ToList();
        string[] others = ["/Screen0.png", "/screenshotmygame.png", "/CameraScreenshot.png"];
        foreach (string other in others) File.WriteAllBytes(_stage.World.DataFolder.Join(other), [1, 2, 3]);
        var shooter = AddShooter(null, null);
        // With five kept and one being taken, four of the seven old files remain, indexes 3 to 6.
        shooter.kept = 5;

        _stage.Tick();

        // Four stay beside the one the capture is writing.
        Assert.Equal(paths.Select((_, i) => i >= 3), paths.Select(File.Exists));
        Assert.All(others, other => Assert.True(File.Exists(_stage.World.DataFolder.Join(other))));
        Assert.Single(_screen.Captures);
    }

}
