/*
 * Covers the first-run tutorial and the level timer. The tutorial tests call NextTutorialFunction
 * in place of the player's first zoom and first capture, then tick and watch which hint, hand or
 * praise is active. The timer tests read the static TimerScript.TimeCount after a known stretch of
 * ticks. Stored completion decides whether a new world runs the tutorial, so two tests open a
 * second world on the first one's data folder.
 */
using Game.Level;

namespace Game.Tests.Level;

public class TutorialAndTimerTests
{
    [Fact]
    public void A_first_run_walks_the_hints_then_praises_and_stores_completion()
    {
        using var g = new GamePlayWorld().Start();
        var tutorial = TutorialScript.Instance!;
        var (hint0, hint1) = (tutorial.TutorialObj[0], tutorial.TutorialObj[1]);
        var tapHint = g.Manager.uiArea.TapToZoomText;
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        Assert.False(tapHint.ActiveSelf); // no tap hint while the tutorial runs

        Assert.True(tutorial.PointOutHandObj.ActiveSelf);
        tutorial.NextTutorialFunction(); // the first zoom; hint 0 goes once it has been up for the reading time
        // The wait is capped at the reading time, so a hint that stays longer fails here.
        Assert.True(g.TickUntil(() => !hint0.ActiveSelf, maxSeconds: TutorialScript.ReadSeconds));
        // The hand pointed where to tap; it does not stay to point at nothing while the player aims.
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        g.TickSeconds(1);
        Assert.True(hint1.ActiveSelf);
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        // Hint 1 gets its full reading time before the capture, which is why a single tick
        // afterwards is enough for it to go.
        g.TickSeconds(TutorialScript.ReadSeconds);

        tutorial.NextTutorialFunction(); // the first capture
        g.Tick();
        Assert.False(hint1.ActiveSelf);
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        g.TickSeconds(1);
        Assert.True(tutorial.GreatWorkTextShow.ActiveSelf);
        Assert.False(g.Manager.TutorialCheck);
        Assert.False(tapHint.ActiveSelf);
        // The praise is still up during this second; the tap hint joins it, and completion is
        // stored only with the step after.
        g.TickSeconds(1);
        Assert.True(tapHint.ActiveSelf);
        Assert.Equal(0, g.World.Settings.GetInt(GameManagerScript.TutorialKey));
        g.TickSeconds(1);
        Assert.False(tutorial.GreatWorkTextShow.ActiveSelf);

        // A second world on the same folder reads the setting from disk, which shows that
        // completion was saved and not just held in the first world's memory.
        using var next = new GamePlayWorld(g.DataDir);
        Assert.Equal(1, next.World.Settings.GetInt(GameManagerScript.TutorialKey));
    }

    [Fact]
    public void The_tap_hint_after_the_praise_stays_away_while_the_player_is_already_zoomed_in()
    {
        using var g = new GamePlayWorld().Start();
        var tutorial = TutorialScript.Instance!;
        var tapHint = g.Manager.uiArea.TapToZoomText;
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        tutorial.NextTutorialFunction(); // the first zoom
        // Both steps come without a tick between them. The hints still take their reading time in
        // turn, so the praise may need several seconds to appear.
        tutorial.NextTutorialFunction(); // the first capture
        Assert.True(g.TickUntil(() => tutorial.GreatWorkTextShow.ActiveSelf, maxSeconds: 6));

        // The tap hint is due one second after the praise. The tap falls inside that gap, and the
        // 1.2 s ticked below run past the due moment.
        g.Tap(); // zoomed in for the second target before the hint is due
        g.TickSeconds(0.2);
        Assert.True(g.Manager.ZoomStartCheck);
        g.TickSeconds(1);

        Assert.False(tapHint.ActiveSelf);
    }

    // The hand shows where the tutorial's first view has the first target; a portrait start view
    // turned up for the diorama's sake once left it pointing at the floor above the ball.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1000)]
    [InlineData(1000, 1000)]
    public void The_tutorial_hand_points_at_the_first_target_at_every_window_shape(int width, int height)
    {
        // The window shape is set through the adjust callback, so the level already starts with it
        // and frames its first view accordingly.
        using var g = new GamePlayWorld(adjust: scene => scene.World.Input.ScreenSize = new System.Numerics.Vector2(width, height)).Start();
        g.Tick(2);
        var hand = TutorialScript.Instance!.PointOutHandObj;
        Assert.True(hand.ActiveSelf);
        var rect = hand.GetComponent<Engine.Core.UI.UIRect>()!.GetScreenRect();
        var first = g.Level.objectdata[g.Manager.TargetList[0]].captureObjectName;
        var collider = new Camera.CameraRig(g).Capturable(first).GameObject.GetComponent<Engine.Core.Physics.Collider>()!;
        // The centre of the target's collider is projected through the player's camera to a screen
        // point; only X and Y are compared with the hand's rectangle, the depth is dropped.
        var at = g.World.FindComponent<Game.Camera.PlayerCamera>()!.cam.WorldToScreenPoint(Game.Tools.Autoplay.ColliderExtent.Of(collider).Centre);
        Assert.True(rect.Contains(new System.Numerics.Vector2(at.X, at.Y)),
            $"at {width}x{height} the hand covers {rect} but the {first} shows at ({at.X:0}, {at.Y:0})");
    }

    [Fact]
    public void A_capture_right_after_the_first_zoom_still_leaves_each_hint_up_long_enough_to_read()
    {
        using var g = new GamePlayWorld().Start();
        var tutorial = TutorialScript.Instance!;
        // The order matters: the hints come first and the praise last, so index 0 is the hint that
        // has already had its turn when measuring begins.
        var panels = tutorial.TutorialObj.Append(tutorial.GreatWorkTextShow).ToArray();
        g.TickSeconds(1);
        tutorial.NextTutorialFunction(); // the first zoom, 1 s after the start
        g.TickSeconds(1.2);
        tutorial.NextTutorialFunction(); // the first capture, 0.2 s after hint 1 showed

        // Every panel, hint 1 included, is seen, one after the other, each for at least the reading time.
        var shownFor = new double[panels.Length];
        double startTime = g.Time;
        // Eight seconds at 60 frames each, room for hint 1 and the praise to run one after the
        // other.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            g.Tick();
            Assert.True(panels.Count(p => p.ActiveSelf) <= 1, "two hints at once");
            // Each frame adds a sixtieth of a second to whichever panel is up, so the sums are
            // times on screen.
            for (int i = 0; i < panels.Length; i++) if (panels[i].ActiveSelf) shownFor[i] += 1 / 60.0;
        }
        // Hint 0 is left out because it showed before the loop. The 1e-6 absorbs the rounding that
        // builds up from adding 1/60 many times.
        Assert.All(shownFor[1..], seconds => Assert.True(seconds >= TutorialScript.ReadSeconds - 1e-6, $"a hint showed only {seconds:0.00} s"));
        Assert.Equal(1, g.World.Settings.GetInt(GameManagerScript.TutorialKey));
    }

    [Fact]
    public void On_the_tutorial_run_the_clock_starts_at_the_first_press_and_otherwise_at_the_first_frame()
    {
        using var g = new GamePlayWorld().Start();
        Assert.True(g.Manager.TutorialCheck);
        // More than twenty seconds without a press must leave the count at zero; the 3 s after the
        // tap are then counted from the tap alone.
        g.TickSeconds(20.5); // reading the first hint
        Assert.Equal(0, TimerScript.TimeCount);
        g.Tap();
        g.TickSeconds(3.01);
        Assert.Equal(3, TimerScript.TimeCount);

        // The same span without any tap: here the clock runs from the start. The extra 0.01 s puts
        // the check just past the whole second.
        using var later = new GamePlayWorld(adjust: Camera.CameraRig.Adjust()).Start();
        later.TickSeconds(3.01);
        Assert.Equal(3, TimerScript.TimeCount);
    }

    [Fact]
    public void After_completion_no_hint_shows_and_the_camera_starts_at_the_level_placement()
    {
        string data;
        // Completion is saved and this world disposed before the second one opens the same folder,
        // so the second starts with the tutorial already done.
        using (var first = new GamePlayWorld())
        {
            first.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
            first.World.Settings.Save();
            data = first.DataDir;
        }
        using var g = new GamePlayWorld(data).Start();
        var tutorial = TutorialScript.Instance!;
        Assert.False(g.Manager.TutorialCheck);
        Assert.All(tutorial.TutorialObj, hint => Assert.False(hint.ActiveSelf));
        Assert.False(tutorial.PointOutHandObj.ActiveSelf);
        Assert.Equal(g.Level.CameraStartPosition.Position, g.Manager.CameraObject.Transform.Position);
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        Assert.True(g.Manager.uiArea.TapToZoomText.ActiveSelf);
    }

    /// <summary>
    /// After 4.2 s four seconds are complete and the fifth has begun; it is counted whole, giving
    /// 5. In the same way 10.5 gives 11.
    /// </summary>
    [Theory]
    [InlineData(4.2, 5)]
    [InlineData(10.5, 11)]
    public void The_timer_counts_the_second_in_which_the_level_ends_in_full(double endsAfter, int expected)
    {
        using var g = new GamePlayWorld(adjust: Camera.CameraRig.Adjust()).Start();
        // The end is placed by frame number instead of summed seconds, so it lands exactly: 4.2 s
        // is frame 252, 10.5 s frame 630.
        long firstFrame = g.World.Time.FrameCount;
        while (g.World.Time.FrameCount - firstFrame < (long)Math.Round(endsAfter * 60)) g.Tick();
        g.Manager.LevelCompleteCheck = true;
        // Three more seconds pass to show that the count takes in the second under way and then
        // stays put.
        g.TickSeconds(3);
        Assert.Equal(expected, TimerScript.TimeCount);
    }

    [Fact]
    public void The_timer_stands_still_while_game_time_does()
    {
        using var g = new GamePlayWorld(adjust: Camera.CameraRig.Adjust()).Start();
        g.World.Time.TimeScale = 0f;
        g.TickSeconds(5);
        Assert.Equal(0, TimerScript.TimeCount);
        g.World.Time.TimeScale = 1f;
        // Only these two seconds count; the five spent at time scale 0 are not made up for.
        g.TickSeconds(2.01);
        Assert.Equal(2, TimerScript.TimeCount);
    }
}
