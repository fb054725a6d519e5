/*
 * Runs LevelTour beside an AutoPlayer on the first level, with a Recorder in place of the screen
 * capture. Each picture the tour asks for is stored with the state of the screen at that moment,
 * so the test can check afterwards what each would have shown. The run stops at the fifth picture,
 * then goes on until the next level has replaced the manager.
 */
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;
using Game.Tools;

namespace Game.Tests.Tools;

public class LevelTourTests
{
    /// <summary>Records each picture asked for with what the screen held at that moment.</summary>
    private sealed class Recorder : IScreenCapture
    {
        public World World = null!;
        /// <summary>
        /// Null until the player is installed, which needs a started world; a shot taken before
        /// that counts as not paused.
        /// </summary>
        public AutoPlayer? Player;
        public readonly List<(string File, int Canvases, bool PlayerPaused, bool ContinueReady)> Shots = new();

        /// <summary>
        /// Both ways of capturing end in CaptureFile, so each request is recorded once.
        /// </summary>
        public void Capture(string fileName, int sizeFactor) => CaptureFile(fileName, sizeFactor);

        public void CaptureFile(string path, int sizeFactor)
        {
            var panel = GameManagerScript.Instance!.uiArea.LevelCompletePanel;
            var buttons = new List<Button>();
            panel.GetComponentsInChildren(buttons);
            // Ready means the result panel is showing and holds a clickable button bound to
            // RetryFunction.
            bool ready = panel.ActiveInHierarchy && buttons.Any(b => b.Method == nameof(GameManagerScript.RetryFunction) && b.CanClick);
            Shots.Add((Path.GetFileName(path), World.UI.Canvases.Count, Player?.Paused ?? false, ready));
        }
    }

    [Fact]
    public void A_level_is_pictured_bare_for_its_card_then_with_the_hud_and_its_result_before_continue_is_pressed()
    {
        var recorder = new Recorder();
        using var g = new GamePlayWorld(backend: w => Backend.Headless(w) with { ScreenCapture = recorder });
        // Set before Start, because CaptureFile reads the canvases from this world.
        recorder.World = g.World;
        g.Start();
        recorder.Player = AutoPlayer.Install(g.World);
        var tour = LevelTour.Install(g.World, recorder.Player, Path.Combine(g.DataDir, "pictures"));
        bool? picturingWhenRated = null;
        // Keeps only the first rating's value; later ratings cannot overwrite it, and null means
        // no rating came.
        Action<LevelResult> rated = _ => picturingWhenRated ??= tour.Picturing;
        GameManagerScript.LevelRated += rated;

        Assert.True(g.TickUntil(() => recorder.Shots.Count == 5, maxSeconds: 120), string.Join(", ", recorder.Shots));
        Assert.Equal(["level1_diorama.png", "level1_start.png", "level1_mid.png", "level1_end.png", "level1_result.png"], recorder.Shots.Select(s => s.File));
        // No canvas at all may be present in the first picture, the bare one.
        Assert.Equal(0, recorder.Shots[0].Canvases);
        Assert.True(recorder.Shots[1].Canvases > 0, "the HUD did not come back after the bare picture");
        var result = recorder.Shots[4];
        // The player must be paused here, or it could press the button before the result is
        // pictured.
        Assert.True(result.ContinueReady && result.PlayerPaused, $"result picture: {result}");
        // A run told to stop after this level (--levels) waits while the tour still pictures it.
        Assert.True(picturingWhenRated, "the level was rated with nothing left to picture, so a run ending there loses its result picture");
        Assert.False(tour.Picturing);
        Assert.Same(tour, g.World.Services.Get<LevelTour>());

        // Once pictured, the player goes on: CONTINUE is pressed and the next level starts.
        var manager = g.Manager;
        // A different Instance means the next level's manager has taken over.
        Assert.True(g.TickUntil(() => GameManagerScript.Instance != manager, maxSeconds: 10));
        Assert.False(recorder.Player.Paused);
    }
}
