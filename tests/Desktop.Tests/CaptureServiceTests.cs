/*
 * Takes screenshots through DesktopScreenCapture into a temporary data folder, then reads the
 * picture back to check its place, size and colour. A second test checks that names which are not
 * a plain file name are refused. Window work goes through the fixture's Run, and the assertions
 * follow once it has returned. Both tests return early when the fixture says to skip.
 */
using System.Numerics;
using Engine.Core.Storage;
using Engine.Desktop;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

[Collection(RaylibCollection.Name)]
public class CaptureServiceTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public CaptureServiceTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Theory]
    [InlineData("Screen0.png", 1)]
    [InlineData("/CameraShot.png", 2)]
    public void A_bare_name_is_saved_in_the_data_folder_at_its_size_factor(string name, int factor)
    {
        if (_fixture.Skips(_output)) return;
        string root = Path.Combine(Path.GetTempPath(), "DioramaHunt-capture-" + Guid.NewGuid().ToString("N"));
        try
        {
            _fixture.Run(() =>
            {
                var capture = new DesktopScreenCapture(_fixture.Window, new DataFolder(root));
                _fixture.Window.BeginFrame();
                Raylib.ClearBackground(Color.Orange);
                // The request comes after the clear and before EndFrame, so the frame being
                // captured holds nothing but orange.
                capture.Capture(name, factor);
                _fixture.Window.EndFrame();
                // Written on a worker: the window logs the file's name once it is on disk.
                _fixture.Window.FinishCaptures();
            });
            // Path.Combine drops root when its second part starts with a slash, so
            // "/CameraShot.png" is trimmed to land at root/CameraShot.png.
            string saved = Path.Combine(root, name.TrimStart('/'));
            Assert.True(_fixture.Log.Contains("Screenshot saved: " + saved, Engine.Core.Diagnostics.LogLevel.Info));
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(saved)!, "*.part"));

            var picture = new Picture(Path.Combine(root, name.TrimStart('/')));
            Assert.Equal((_fixture.Window.Width * factor, _fixture.Window.Height * factor), (picture.Width, picture.Height));
            // The expected orange is scaled from 0–255 to the 0–1 range that the picture's colours
            // use.
            PictureAssert.Near(new Vector3(255, 161, 0) / 255f, picture.At(10, 10), "the cleared frame");
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("shots/Screen0.png")]
    [InlineData("../Screen0.png")]
    [InlineData("/")]
    public void A_name_with_folders_in_it_is_refused(string name)
    {
        if (_fixture.Skips(_output)) return;
        var capture = new DesktopScreenCapture(_fixture.Window, new DataFolder(Path.GetTempPath()));

        // The cases are a subfolder, a step up to the parent, and a slash that leaves no file name
        // once trimmed.
        Assert.Throws<ArgumentException>(() => capture.Capture(name, 1));
    }
}
