using Engine.Core.Diagnostics;
using Engine.Core.Input;
using Engine.Core.Rendering;
using Game.Collection;
using Game.Level;
using Game.Menus;
using Game.Tests.Menus;
using Game.Tests.Tools;

namespace Game.Tests.Collection;

/// <summary>The photo of a finished level: when it is offered, the files it leaves, and what a full disk and a reset do.</summary>
public class PhotoTests
{
    private static GamePlayWorld Game(string? dataDir = null, System.Numerics.Vector2? screen = null) =>
        new GamePlayWorld(dataDir, adjust: scene =>
        {
            scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
            if (screen is { } size) scene.World.Input.ScreenSize = size;
        }, backend: new FakeScreen().Backend).Start();

    private static bool Overlap(Engine.Core.UI.Rect a, Engine.Core.UI.Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Finds every target as the camera would, then waits for the end flight to arrive.</summary>
    private static void PlayToTheEndViewpoint(GamePlayWorld g, PhotoTaker taker)
    {
        var m = g.Manager;
        while (!m.HasEnded)
        {
            Assert.True(g.TickUntil(() => m.NextCaptureStart && !m.CapturingStartCheck || m.HasEnded));
            if (m.HasEnded) break;
            m.CapturingStartCheck = true;
            m.TaskCounterFunction(true);
            g.TickSeconds(0.5);
            m.NextObjectNameSet();
            g.TickSeconds(0.6);
            Assert.False(taker.Offered);
        }
        Assert.True(g.TickUntil(() => taker.Offered));
        Assert.True(m.LevelCompleteCheck);
        Assert.False(m.uiArea.LevelCompletePanel.ActiveSelf);
    }

    private static PhotoTaker Taker(GamePlayWorld g) => g.World.FindComponent<PhotoTaker>()!;

    private static void PressP(GamePlayWorld g) => new MenuRig(g).Key(PhotoTaker.PhotoKey);

    /// <summary>The files are written by workers: frames go on, a little apart, until they are.</summary>
    private static void WaitForFiles(GamePlayWorld g, PhotoTaker taker)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (taker.IsBusy && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            g.Tick();
        }
        Assert.False(taker.IsBusy);
    }

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(1280, 720)]
    public void P_at_the_end_viewpoint_saves_the_shot_keeps_it_as_the_levels_photo_shows_it_for_two_seconds_and_leaves_the_ended_level_alone(int width, int height)
    {
        using var g = Game(screen: new System.Numerics.Vector2(width, height));
        var taker = Taker(g);
        var m = g.Manager;
        PlayToTheEndViewpoint(g, taker);
        Assert.True(taker.PhotoButton.ActiveInHierarchy);
        // As an end scene may: the ended level's end object put away. A second ending would bring it back.
        m.EndScenceObject.SetActive(false);
        string counter = m.uiArea.CaptureCounterText.text;

        double shotAt = g.Time;
        PressP(g);
        Assert.True(taker.Shown.ActiveSelf);
        Assert.False(taker.Offered); // one photo at a time: not again while it shows
        WaitForFiles(g, taker);

        string shot = Path.Combine(g.DataDir, "CameraScreenshot.png");
        var saved = Texture.FromPng(File.ReadAllBytes(shot));
        Assert.Equal((taker.Width, taker.Height), (saved.Width, saved.Height));
        Assert.Equal(FakeScreen.Drawn, saved.GetPixel(10, 10));
        var photos = LevelPhotos.Of(g.World);
        int level = m.CurrentLevel + 1;
        Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(photos.PathOf(LevelKey.Shipped(level))));
        Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(Path.Combine(g.DataDir, LevelPhotos.Newest)));

        Assert.True(g.TickUntil(() => !taker.Shown.ActiveSelf));
        Assert.InRange(g.Time - shotAt, 2.0, 2.1);
        Assert.False(m.EndScenceObject.ActiveSelf);
        Assert.Equal(counter, m.uiArea.CaptureCounterText.text);

        // The offer lasted about 2 s, gone with the result panel before a person could press P:
        // it stays through the panel, clear of the HUD's boxes, until the player moves on.
        Assert.True(g.TickUntil(() => m.uiArea.LevelCompletePanel.ActiveSelf));
        Assert.True(g.TickUntil(() => m.CanRetry));
        g.Tick();
        Assert.True(taker.PhotoButton.ActiveSelf);
        var offer = taker.PhotoButton.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
        foreach (var box in new[] { m.uiArea.LevelCompletePanel.Transform.Find("Card")!, g.World.Find("Clock")!.Transform.Find("Panel")! })
            Assert.False(Overlap(offer, box.GameObject.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect()), $"the photo button touches {box.GameObject.Name}");
        File.Delete(shot);
        PressP(g);
        WaitForFiles(g, taker);
        Assert.True(File.Exists(shot));
        Assert.True(g.TickUntil(() => !taker.Shown.ActiveSelf));
        m.RetryFunction();
        g.Tick();
        Assert.False(taker.Offered);
        Assert.False(taker.PhotoButton.ActiveSelf);

        // The level's card shows the photo instead of the level's own picture.
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/LevelsButton");
        var card = g.World.FindComponent<LevelSelect>()!.Cards[m.CurrentLevel];
        Assert.Equal("photo" + level, card.Picture.Picture?.Name);
        Assert.Equal("level2", g.World.FindComponent<LevelSelect>()!.Cards[1].Picture.Picture?.Name);
    }

    [Fact]
    public void A_photo_that_cannot_be_written_keeps_the_last_good_one_and_loses_no_progress()
    {
        using var g = Game();
        var taker = Taker(g);
        var photos = LevelPhotos.Of(g.World);
        int level = g.Manager.CurrentLevel + 1;
        Directory.CreateDirectory(Path.GetDirectoryName(photos.PathOf(LevelKey.Shipped(level)))!);
        byte[] earlier = FakeScreen.Picture(4, 4, Color.White).EncodeToPng();
        File.WriteAllBytes(photos.PathOf(LevelKey.Shipped(level)), earlier);
        // Where the shot would go stands a folder: every write of it fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(g.DataDir, "CameraScreenshot.png"));
        PlayToTheEndViewpoint(g, taker);

        taker.Take();
        WaitForFiles(g, taker);

        Assert.True(g.World.Log.Contains("could not save /CameraScreenshot.png", LogLevel.Warning));
        Assert.Equal(earlier, File.ReadAllBytes(photos.PathOf(LevelKey.Shipped(level))));
        Assert.True(g.TickUntil(() => g.World.Settings.GetInt(GameManagerScript.LevelsKey) == 1));
        var levels = g.Manager.levelData;
        var targets = g.Manager.TargetList.ToList();
        using var restarted = new GamePlayWorld(g.DataDir);
        Assert.Equal(1, restarted.World.Settings.GetInt(GameManagerScript.LevelsKey));
        var found = CollectedTargets.Read(restarted.World.Settings, levels, restarted.World.Log)[level - 1];
        Assert.All(targets, t => Assert.True(found[t]));
    }

    [Fact]
    public void A_copy_that_fails_is_named_in_the_log_and_a_reset_deletes_every_photo()
    {
        using var g = Game();
        var taker = Taker(g);
        // A file where the photos' folder belongs: the level's copy cannot be made.
        File.WriteAllText(Path.Combine(g.DataDir, LevelPhotos.Folder), "");
        PlayToTheEndViewpoint(g, taker);
        taker.Take();
        WaitForFiles(g, taker);
        Assert.True(g.World.Log.Contains("could not keep the photo of level", LogLevel.Warning));

        File.Delete(Path.Combine(g.DataDir, LevelPhotos.Folder));
        var photos = LevelPhotos.Of(g.World);
        Directory.CreateDirectory(Path.Combine(g.DataDir, LevelPhotos.Folder));
        File.WriteAllBytes(photos.PathOf(LevelKey.Shipped(3)), FakeScreen.Picture(4, 4, Color.White).EncodeToPng());
        File.WriteAllBytes(Path.Combine(g.DataDir, LevelPhotos.Newest), [1, 2, 3]);
        Assert.NotNull(photos.Picture(LevelKey.Shipped(3)));

        PauseMenu.Instance!.ResetProgress();

        Assert.False(File.Exists(photos.PathOf(LevelKey.Shipped(3))));
        Assert.False(File.Exists(Path.Combine(g.DataDir, LevelPhotos.Newest)));
        Assert.Null(photos.Picture(LevelKey.Shipped(3)));
    }
}
