/*
 * Drives ScreenshotHandler through its static request and checks the saved picture, the camera's
 * target texture and the object hidden afterwards. A request arms the camera, the next tick
 * renders and takes the shot, and SavedShot reads it back from the data folder. The handler is
 * reached through a private static field, so the fixture resets static state before each test and
 * clears that field after it. FakeScreen records the size of each camera render, which shows how
 * many shots were drawn and how large.
 */
using System.Reflection;
using Engine.Core.Diagnostics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Tools;
using RenderCamera = Engine.Core.Rendering.Camera;

namespace Game.Tests.Tools;

public sealed class ScreenshotHandlerTests : IDisposable
{
    private readonly FakeScreen _screen = new();
    private readonly Stage _stage;
    private readonly RenderCamera _camera;
    private readonly ScreenshotHandler _handler;
    private readonly Image _shown;

    public ScreenshotHandlerTests()
    {
        GamePlayWorld.ResetStatics();
        _stage = new Stage(backend: _screen.Backend);
        var cameraObject = _stage.Create("Main Camera");
        _camera = cameraObject.AddComponent<RenderCamera>();
        _handler = cameraObject.AddComponent<ScreenshotHandler>();
        _handler.myCamera = _camera;
        _shown = _stage.Add<Image>("Final shot");
        _handler.finalScreenShot = _shown.GameObject;
        // One tick gets the handler going before any request. It also renders a frame, which is
        // cleared from the list so that a test sees just the renders it caused.
        _stage.Tick();
        _screen.CameraRenders.Clear();
    }

    public void Dispose()
    {
        // The static field outlives the stage; left set, it would hand the next test a handler
        // from a world already disposed.
        InstanceField.SetValue(null, null);
        _stage.Dispose();
    }

    private static readonly FieldInfo InstanceField = typeof(ScreenshotHandler).GetField("instance", BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>
    /// There is one fixed name, so a later shot replaces an earlier one.
    /// </summary>
    private string ShotPath => Path.Combine(_stage.DataPath, "CameraScreenshot.png");

    private Texture SavedShot()
    {
        // Called before the read, so that the file is on disk and complete when it is opened.
        _handler.FinishSaving();
        return Texture.FromPng(File.ReadAllBytes(ShotPath));
    }

    [Fact]
    public void ARequestSavesTheCamerasNextFrameAtThatSizeShowsItAndGivesTheScreenBack()
    {
        var target = _stage.Create("Target");

        ScreenshotHandler.TakeScreenshot_Static(720, 1280, target);
        _stage.Tick();

        var saved = SavedShot();
        Assert.Equal((720, 1280), (saved.Width, saved.Height));
        Assert.Equal(FakeScreen.Drawn, saved.GetPixel(360, 640));
        Assert.Equal([(720, 1280)], _screen.CameraRenders);
        Assert.Null(_camera.TargetTexture);
        Assert.Equal((720, 1280), (_shown.OverridePicture!.Width, _shown.OverridePicture.Height));
        Assert.True(_stage.Log.Contains("Enter in ScreenShot Class!........GameObject 'Target'", LogLevel.Debug));
        Assert.True(_stage.Log.Contains("ScreenShot Function!........", LogLevel.Debug));

        // One more tick shows that the camera is back on the screen: it draws at 1280 by 720 again
        // and not at the size of the shot.
        _stage.Tick();
        Assert.Equal((1280, 720), _screen.CameraRenders[^1]);
    }

    [Fact]
    public void ASecondShotOverwritesTheFirst()
    {
        ScreenshotHandler.TakeScreenshot_Static(720, 1280, null);
        _stage.Tick();
        ScreenshotHandler.TakeScreenshot_Static(64, 32, null);
        _stage.Tick();

        var saved = SavedShot();
        Assert.Equal((64, 32), (saved.Width, saved.Height));
    }

    [Fact]
    public void TwoRequestsBetweenRendersTakeOneShotOfTheSecondAndHideOnlyTheSecondObject()
    {
        var first = _stage.Create("First");
        var second = _stage.Create("Second");

        ScreenshotHandler.TakeScreenshot_Static(720, 1280, first);
        ScreenshotHandler.TakeScreenshot_Static(300, 200, second);
        _stage.Tick();

        var saved = SavedShot();
        Assert.Equal((300, 200), (saved.Width, saved.Height));
        Assert.Equal([(300, 200)], _screen.CameraRenders);
        // Each request took a texture from the pool. The first was never drawn into, yet it must
        // be given back too, hence two.
        Assert.Equal(2, _stage.World.Render.Pool.ReleasedCount);

        // The tick above took the shot. The object stays through the next 119 ticks and goes on
        // the 120th, two seconds at 60 ticks a second. The first request's object must remain,
        // since its request was replaced.
        _stage.Tick(119);
        Assert.True(second.ActiveSelf);
        _stage.Tick();
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void ACameraThatDrewIntoATextureGetsItBackAfterTheShot()
    {
        // The camera's own target is put back, and not simply null, so a camera that feeds a
        // texture goes on doing so after a shot.
        var sideView = new RenderTexture(128, 128, 16);
        _camera.TargetTexture = sideView;

        ScreenshotHandler.TakeScreenshot_Static(50, 40, null);
        _stage.Tick();

        Assert.Same(sideView, _camera.TargetTexture);
        Assert.Equal([(50, 40)], _screen.CameraRenders);
    }

    [Fact]
    public void AHandlerSwitchedOffWhileArmedGivesTheCameraBack()
    {
        ScreenshotHandler.TakeScreenshot_Static(50, 40, null);

        // Switched off between the request and the render, so no shot can follow. The borrowed
        // texture must still leave the camera and return to the pool.
        _handler.Enabled = false;
        _stage.Tick();

        Assert.Null(_camera.TargetTexture);
        Assert.False(File.Exists(ShotPath));
        Assert.Equal(1, _stage.World.Render.Pool.ReleasedCount);
    }

    [Fact]
    public void ARequestWithoutAHandlerIsRefusedWithAWarning()
    {
        // The component is still in the scene; just the static reference is gone, as when no
        // handler has started.
        InstanceField.SetValue(null, null);
        var target = _stage.Create("Target");

        ScreenshotHandler.TakeScreenshot_Static(720, 1280, target);
        // Well past the 121 ticks after which an accepted request would have hidden the target.
        _stage.Tick(200);

        Assert.True(_stage.Log.Contains("no screenshot handler is running", LogLevel.Warning));
        Assert.Null(_camera.TargetTexture);
        Assert.False(File.Exists(ShotPath));
        Assert.True(target.ActiveSelf);
    }

    /// <summary>
    /// One row has a zero width, the other a negative height, so each side is checked by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, -1)]
    public void ARequestOfNoSizeIsRefusedWithAWarning(int width, int height)
    {
        ScreenshotHandler.TakeScreenshot_Static(width, height, null);
        _stage.Tick();

        Assert.True(_stage.Log.Contains($"cannot take a {width}x{height} screenshot", LogLevel.Warning));
        Assert.Null(_camera.TargetTexture);
    }

    [Fact]
    public void WithoutARenderReadBackTheShotIsBlankAndSaysSoOnce()
    {
        _screen.Unplugged = true;

        ScreenshotHandler.TakeScreenshot_Static(8, 8, null);
        _stage.Tick();
        ScreenshotHandler.TakeScreenshot_Static(8, 8, null);
        _stage.Tick();

        // Without read-back the shot is still saved, with clear pixels. Two shots give one warning
        // in total, so repeated shots do not fill the log.
        Assert.Equal(Color.Clear, SavedShot().GetPixel(0, 0));
        Assert.Equal(1, _stage.Log.WarningCount);
    }
}
