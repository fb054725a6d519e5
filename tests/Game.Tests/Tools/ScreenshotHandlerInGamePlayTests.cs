/*
 * Runs the screenshot handler inside a whole game-play world, to check that a finished shot makes
 * the manager go on to its next object name.
 */
using System.Reflection;
using Game.Tools;

namespace Game.Tests.Tools;

public sealed class ScreenshotHandlerInGamePlayTests : IDisposable
{
    private readonly GamePlayWorld _game = new(backend: new FakeScreen().Backend);

    public void Dispose()
    {
        // The handler is held in a private static field that outlives this world, so it is cleared
        // before the next test can meet it.
        typeof(ScreenshotHandler).GetField("instance", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
        _game.Dispose();
    }

    [Fact]
    public void AShotMovesTheLevelOnToItsNextName()
    {
        _game.Start();
        var camera = _game.World.Render.MainCamera!;
        camera.GameObject.AddComponent<ScreenshotHandler>().myCamera = camera;
        Assert.True(_game.TickUntil(() => _game.Manager.NextCaptureStart));
        // Read once the level is ready for a capture, so the later count shows this shot's effect
        // alone.
        int named = _game.Manager.ObjectNameCounter;

        ScreenshotHandler.TakeScreenshot_Static(64, 64, null);
        _game.Tick();

        Assert.False(_game.Manager.NextCaptureStart);
        Assert.True(_game.TickUntil(() => _game.Manager.NextCaptureStart));
        Assert.Equal(named + 1, _game.Manager.ObjectNameCounter);
    }
}
