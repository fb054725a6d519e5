using System.Globalization;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Engine.Core.UI;
using Game.Effects;
using Game.Tools;

namespace Game.Tests.Tools;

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
        var cap = _stage.Add<ScreenCap>("Capture");
        for (int i = 0; i < 3; i++) cap.CaptureScreenShot();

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
        _screen.Unplugged = true;

        _stage.Add<ScreenCap>("Capture").CaptureScreenShot();

        Assert.True(_stage.Log.Contains("cannot save Screen0.png", LogLevel.Warning));
        Assert.Equal(0, _stage.Log.ErrorCount);
    }

    [Fact]
    public void TheDatedCaptureIsNamedDayMonthYearHourMinuteSecondAtTheScreensSize()
    {
        var before = DateTime.Now.AddSeconds(-1);
        _stage.Add<TakeScreenshot>("Dated capture");
        _stage.Tick();
        var after = DateTime.Now.AddSeconds(1);

        var (fileName, sizeFactor) = Assert.Single(_screen.Captures);
        Assert.Equal(1, sizeFactor);
        Assert.Matches(@"^Screenshot\d{2}-\d{2}-\d{4}-\d{2}-\d{2}-\d{2}\.png$", fileName);
        var taken = DateTime.ParseExact(fileName["Screenshot".Length..^".png".Length], "dd-MM-yyyy-HH-mm-ss", CultureInfo.InvariantCulture);
        Assert.InRange(taken, before, after);
    }

    [Fact]
    public void TheFlashFollowsTheCapturedFrameAndThePreviewComesTenSecondsLater()
    {
        var flash = _stage.World.CreateTemplate("Flash");
        flash.AddComponent<DestroyBlink>();
        var previewImage = _stage.Add<Image>("Preview");
        var preview = previewImage.GameObject.AddComponent<ScreenshotPreview>();
        preview.image = previewImage;
        File.WriteAllBytes(_stage.World.DataFolder.Join("/Screenshot.png"), FakeScreen.Picture(4, 2, Color.Blue).EncodeToPng());
        var shooter = _stage.World.CreateObject("Dated capture").AddComponent<TakeScreenshot>();
        shooter.preview = preview;
        typeof(TakeScreenshot).GetField("blink", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(shooter, flash);

        _stage.Tick();

        var copy = _stage.World.Find("Flash");
        Assert.NotNull(copy);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Null(previewImage.OverridePicture);

        _stage.Tick(599);
        Assert.Null(previewImage.OverridePicture);
        _stage.Tick();
        Assert.Equal((4, 2), (previewImage.OverridePicture!.Width, previewImage.OverridePicture.Height));
    }

    [Fact]
    public void ThePreviewShowsTheNewestSavedPicture()
    {
        var image = _stage.Add<Image>("Preview");
        var preview = image.GameObject.AddComponent<ScreenshotPreview>();
        preview.image = image;
        var now = DateTime.UtcNow;
        foreach (var (name, width, age) in new[] { ("Screen0.png", 1, 30), ("Screen2.png", 3, 10), ("Screen1.png", 2, 20) })
        {
            string path = _stage.World.DataFolder.Join("/" + name);
            File.WriteAllBytes(path, FakeScreen.Picture(width, 1, Color.Green).EncodeToPng());
            File.SetLastWriteTimeUtc(path, now.AddSeconds(-age));
        }
        File.WriteAllText(_stage.World.DataFolder.Join("/settings.json"), "{}");

        preview.ShowNewestScreenshot();

        Assert.Equal(3, image.OverridePicture!.Width);
    }

    [Fact]
    public void WithNothingSavedThePreviewWarnsAndKeepsItsPicture()
    {
        var image = _stage.Add<Image>("Preview");
        var preview = image.GameObject.AddComponent<ScreenshotPreview>();
        preview.image = image;

        preview.ShowNewestScreenshot();

        Assert.Null(image.OverridePicture);
        Assert.True(_stage.Log.Contains("found no saved picture", LogLevel.Warning));
    }
}
