/*
 * Checks the loader that reads one photo from the data folder and puts it in an Image after a
 * delay. The constructor gives the frame a marker picture, so a test can tell by reference whether
 * it was replaced. Each test then prepares the file, adds the loader and counts ticks, reading the
 * outcome from the frame and the log.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Tools;

namespace Game.Tests.Tools;

public sealed class ScreenShotScriptTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly Image _shown;
    private readonly Texture _before = new(1, 1);

    public ScreenShotScriptTests()
    {
        _shown = _stage.Add<Image>("Photo frame");
        _shown.OverridePicture = _before;
    }

    public void Dispose() => _stage.Dispose();

    private string PhotoPath => _stage.World.DataFolder.Join(ScreenShotScript.FileName);

    private void WritePhoto(int width, int height) =>
        File.WriteAllBytes(PhotoPath, FakeScreen.Picture(width, height, Color.Red).EncodeToPng());

    private void StartLoader() => _stage.Add<ScreenShotScript>("Loader").finalScreenShot = _shown.GameObject;

    /// <summary>
    /// Counts entries whose whole text equals the message, which lets the retry tests tell one
    /// failure from several.
    /// </summary>
    private int Count(string message)
    {
        int n = 0;
        foreach (var e in _stage.Log.Entries) if (e.Message == message) n++;
        return n;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void ThePhotoShowsOneAndAHalfRealSecondsAfterTheFirstFrameEnds(float timeScale)
    {
        WritePhoto(30, 20);
        _stage.World.Time.TimeScale = timeScale;
        StartLoader();

        // The wait starts when the first frame ends, so 1.5 s at 60 ticks a second ends on tick
        // 91, not 90. Were the wait scaled, a time scale of 0.25 would stretch it to 6 s.
        _stage.Tick(90);
        Assert.Same(_before, _shown.OverridePicture);

        _stage.Tick();
        Assert.Equal((30, 20), (_shown.OverridePicture!.Width, _shown.OverridePicture.Height));
        Assert.Equal(Color.Red, _shown.OverridePicture.GetPixel(0, 0));
        Assert.Equal(1, Count("Image load success: True"));
    }

    [Fact]
    public void WithoutThePhotoTheFrameKeepsItsPictureAndOnlyAWarningIsWritten()
    {
        StartLoader();

        _stage.Tick(120);

        Assert.Same(_before, _shown.OverridePicture);
        Assert.True(_stage.Log.Contains("cannot read /screenshotmygame.png", LogLevel.Warning));
        Assert.Equal(0, _stage.Log.ErrorCount);
    }

    [Fact]
    public void ABadFileIsTriedAFewTimesInLaterFramesThenGivenUp()
    {
        // Four bytes that do not form a PNG: the file exists and can be read, but decoding fails.
        File.WriteAllBytes(PhotoPath, [1, 2, 3, 4]);
        StartLoader();
        _stage.Tick(91);
        Assert.Equal(1, Count("image load failed"));

        // Ten more frames bring no second try, so retries are spaced out and not made every frame.
        _stage.Tick(10);
        Assert.Equal(1, Count("image load failed"));

        // Five seconds are enough for the remaining tries: the first failure plus Retries more,
        // then the loader stops.
        _stage.Tick(60 * 5);
        Assert.Equal(1 + ScreenShotScript.Retries, Count("image load failed"));
        Assert.True(_stage.Log.Contains("gave up on /screenshotmygame.png", LogLevel.Warning));
        Assert.Same(_before, _shown.OverridePicture);
    }

    [Fact]
    public void AFileThatBecomesWholeWhileRetryingIsShown()
    {
        File.WriteAllBytes(PhotoPath, [1, 2, 3, 4]);
        StartLoader();
        _stage.Tick(91);

        // The file is replaced between tries, so the next try has to read it from disk again to
        // succeed.
        WritePhoto(8, 8);
        _stage.Tick(60);

        Assert.Equal(8, _shown.OverridePicture!.Width);
        Assert.Equal(1, Count("Image load success: True"));
    }
}
