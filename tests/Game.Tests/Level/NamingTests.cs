/*
 * Follows the naming of targets from the shuffle of random names to the reveal, and what captures,
 * time-outs and zooming do to the display. The tests stand in for the camera: they set
 * CapturingStartCheck, call TaskCounterFunction and later NextObjectNameSet, then tick the world
 * until ObjectNameCounter moves on. That counter is -1 until the first reveal and then holds the
 * place in TargetList being asked for. Durations are compared as whole frames at 60 per second, so
 * a change to a wait or to the order of steps shows up here.
 */
using Engine.Core.Scenes;
using Engine.Core.UI;
using Game.Level;

namespace Game.Tests.Level;

public class NamingTests
{
    private static Action<Scene> Adjust(Action<GameManagerScript> change) =>
        scene => change(scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!);

    // Waits end on the first frame after their time: 0.5 s is 30 frames, 0.25 s 15, each 0.035 s 3.
    private const int FramesToReveal = 30 + 15 + 10 * 3;

    [Fact]
    public void The_first_name_is_revealed_after_the_shuffle_without_any_level_event()
    {
        // Start is not called here: the handlers go on first and LoadNow then loads the scene, so
        // that no event or frame since the load is missed.
        using var g = new GamePlayWorld(adjust: Adjust(m => m.levelData[0].TotalCollectObject = 1));
        int events = 0;
        GameManagerScript.endtimerstopd += () => events++;
        GameManagerScript.firsttimerund += () => events++;
        Assert.True(g.World.Scenes.LoadNow(GamePlayWorld.GamePlay));
        var m = g.Manager;
        var shown = new List<string>();
        // Frames 1 to 74 must still show the shuffle; the Tick after the loop is frame 75, where
        // the name appears.
        for (int frame = 1; frame < FramesToReveal; frame++)
        {
            g.Tick();
            Assert.Equal(-1, m.ObjectNameCounter);
            shown.Add(m.uiArea.ObjectNameText.text);
        }
        g.Tick();
        Assert.Equal(0, m.ObjectNameCounter);
        Assert.Equal(m.Level.objectdata[0].captureObjectName, m.uiArea.ObjectNameText.text);
        Assert.False(m.CapturingStartCheck);
        Assert.True(m.NextCaptureStart);
        Assert.True(m.uiArea.FindText!.ActiveSelf);
        // The first reveal raises neither event, unlike the later ones, which raise the stop event
        // once.
        Assert.Equal(0, events);
        // The ten short waits make five names and five blanks. The revealed name is not in the
        // list, or it would count as a sixth.
        Assert.Equal(5, CountRuns(shown)); // five random names, each followed by a blank
    }

    /// <summary>How many times a name appears after a blank.</summary>
    private static int CountRuns(IEnumerable<string> texts)
    {
        // Counts steps from blank to text, so a name that stays for several frames counts once:
        // "", "A", "A", "", "B" gives 2.
        int runs = 0;
        string last = "";
        foreach (var t in texts)
        {
            if (t.Length > 0 && last.Length == 0) runs++;
            last = t;
        }
        return runs;
    }

    [Fact]
    public void A_capture_names_the_next_target_after_the_naming_and_the_last_one_ends_the_level_2_s_later()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        // Captures count against the requested target, so the first name must be out before the
        // loop begins.
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0));
        int total = m.Level.TotalCollectObject;
        int stops = 0;
        GameManagerScript.endtimerstopd += () => stops++;

        for (int k = 1; k <= total; k++)
        {
            // Taken before the capture, so the time measured below holds both the 0.5 s wait and
            // the naming.
            double t = g.Time;
            Capture(g);
            Assert.Equal(1, stops); // the find stops the timer's event
            Assert.True(m.Level.objectdata[m.TargetList[k - 1]].FindCheck);
            // With no target given up, find k takes slot k - 1 and side view k - 1.
            Assert.Same(m.uiArea.SideRendererTexture[k - 1], m.tempBottomRawImage[k - 1].Texture);
            Assert.True(m.tempBottomRawImage[k - 1].GameObject.ActiveSelf);
            g.TickSeconds(0.5);
            m.NextObjectNameSet(); // what the camera does 0.5 s after a capture
            Assert.Equal($"{k} / {total}", m.uiArea.CaptureCounterText.text);
            // Cleared here so that the next count holds just what the reveal raises.
            stops = 0;
            if (k < total)
            {
                Assert.True(g.TickUntil(() => m.ObjectNameCounter == k));
                // 0.5 s to the naming and 1.1 s of naming, each wait rounded up to whole frames
                Assert.Equal(0.5 + FramesToReveal / 60.0, g.Time - t, 6);
                Assert.Equal(1, stops); // the reveal after the first raises the stop event once
                stops = 0;
            }
        }

        // The loop's last pass ticked 0.5 s after its capture, so this is the moment of the last
        // find. The circle goes 1 s after it and the level completes 2 s after it.
        double last = g.Time - 0.5;
        Assert.True(g.TickUntil(() => !m.uiArea.CenterCircleImage.ActiveSelf));
        Assert.Equal(1.0, g.Time - last, 6);
        Assert.False(m.LevelCompleteCheck);
        Assert.True(g.TickUntil(() => m.LevelCompleteCheck));
        Assert.Equal(2.0, g.Time - last, 6);
        Assert.True(m.EndScenceObject.ActiveSelf);
        // The counter stays on the last target and does not run past the list.
        Assert.Equal(total - 1, m.ObjectNameCounter);
    }

    /// <summary>
    /// Does what a find does, in the camera's order: the flag first, then the count. The caller
    /// must wait and call NextObjectNameSet itself.
    /// </summary>
    private static void Capture(GamePlayWorld g)
    {
        g.Manager.CapturingStartCheck = true; // as the camera does at a capture
        g.Manager.TaskCounterFunction(true);
    }

    [Fact]
    public void A_given_up_target_shows_the_time_out_fills_no_slot_and_names_the_next_at_once()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0));
        // NextObjectNameSet is not called in this test: giving up starts the next naming itself.
        // The reveal therefore comes after 75 frames, 1.25 s, without the 0.5 s that follow a
        // find.
        double t = g.Time;
        m.TaskCounterFunction(false);
        Assert.True(m.uiArea.TimeOutText.ActiveSelf);
        Assert.False(m.Level.objectdata[m.TargetList[0]].FindCheck);
        Assert.False(m.tempBottomRawImage[0].GameObject.ActiveSelf);
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 1));
        Assert.Equal(FramesToReveal / 60.0, g.Time - t, 6);

        m.CapturingStartCheck = true;
        m.TaskCounterFunction(true); // the next find takes the lowest free slot, with its own side view, not the given-up one's
        Assert.True(m.tempBottomRawImage[0].GameObject.ActiveSelf);
        Assert.Same(m.uiArea.SideRendererTexture[1], m.tempBottomRawImage[0].Texture);
        // The given-up target has no slot, which reads as -1; the second target sits in slot 0.
        // Slot and target numbers therefore part ways after a time-out.
        Assert.Equal((-1, 0), (m.SlotOf(0), m.SlotOf(1)));
        Assert.True(m.Level.objectdata[m.TargetList[1]].FindCheck);
        Assert.True(m.uiArea.TimeOutText.ActiveSelf);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.6)]
    public void A_second_call_during_a_naming_restarts_it_and_never_asks_past_the_list(double after)
    {
        // With two targets, one is left after the first find. If both calls moved the counter, it
        // would ask for index 2, past the end of the list.
        using var g = new GamePlayWorld(adjust: Adjust(m => m.levelData[0].TotalCollectObject = 2)).Start();
        var m = g.Manager;
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0));
        m.CapturingStartCheck = true;
        m.TaskCounterFunction(true);
        m.NextObjectNameSet();
        // 0 s puts both calls in the same frame; 0.6 s falls after the opening 0.5 s wait but
        // before the reveal at 1.25 s.
        g.TickSeconds(after);
        m.NextObjectNameSet(); // a screenshot taken while the naming runs
        // Measured from the second call: a full 75 frames from here show that the naming began
        // anew.
        double t = g.Time;

        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 1));
        Assert.Equal(FramesToReveal / 60.0, g.Time - t, 6);
        // Long enough for a leftover first naming to reach its end, if it were still running.
        g.TickSeconds(3);
        Assert.Equal(1, m.ObjectNameCounter);
        Assert.True(m.CompareObjectName(m.Level.objectdata[m.TargetList[1]].captureObjectName));
        Assert.False(m.LevelCompleteCheck);
        Assert.Equal(0, g.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData("Red Ball", true)]
    [InlineData("red ball", false)]
    [InlineData("Red Ball ", false)]
    [InlineData("Blue Box", false)]
    public void Only_the_exact_requested_name_is_the_target(string aimed, bool expected)
    {
        using var g = new GamePlayWorld().Start();
        // The counter is still -1, so even the right name must not match.
        Assert.False(g.Manager.CompareObjectName(g.Level.objectdata[0].captureObjectName)); // nothing asked for yet
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        // Guards the table above: if the level's first target were renamed, the failure would show
        // here.
        Assert.Equal("Red Ball", g.Level.objectdata[0].captureObjectName);
        Assert.Equal(expected, g.Manager.CompareObjectName(aimed));
    }

    [Fact]
    public void A_gem_award_adds_one_whatever_the_amount_and_stores_it()
    {
        using var g = new GamePlayWorld().Start();
        // An amount of 5 still gives one gem.
        g.Manager.AddDiamondFunction(5);
        Assert.Equal("1", g.Manager.uiArea.GemsText.text);
        // A second world on the same folder reads the settings from disk while the first is still
        // open, so the award must be saved when it is given.
        using var next = new GamePlayWorld(g.DataDir);
        Assert.Equal(1, next.World.Settings.GetInt(GameManagerScript.GemsKey));
    }

    [Fact]
    public void Zooming_in_and_out_switches_the_display()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        m.ZoomStartFunction();
        Assert.True(m.ZoomStartCheck);
        Assert.True(m.uiArea.ZoomExitButton.ActiveSelf);
        Assert.False(m.uiArea.ZoomButtonInner.ActiveSelf);
        // Leaves the aim image time to finish growing; its scale is checked to three decimals.
        g.TickSeconds(0.35);
        Assert.Equal(1f, m.uiArea.ZoomAimImage.Transform.LocalScale.X, 3);
        m.ZoomEndFunction();
        Assert.False(m.ZoomStartCheck);
        Assert.False(m.uiArea.ZoomExitButton.ActiveSelf);
        g.TickSeconds(0.35);
        Assert.Equal(0f, m.uiArea.ZoomAimImage.Transform.LocalScale.X, 3);
    }

    // The zoom button's icon hides while zoomed and stays hidden after the last capture; its disc
    // must go with it, or the HUD keeps an empty dark circle.
    [Fact]
    public void The_zoom_button_shows_nothing_at_all_while_its_icon_is_hidden()
    {
        using var g = new GamePlayWorld().Start();
        var m = g.Manager;
        var button = m.uiArea.ZoomButtonInner.Transform.Parent!.GameObject;
        // Looks the images up anew at each call, over the whole button and not just its icon, so a
        // disc left visible is found.
        Image[] Shown() => button.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveInHierarchy).ToArray();
        // Checked unzoomed first: if the lookup found nothing at all, the empty result below would
        // prove nothing.
        m.ZoomEndFunction();
        Assert.NotEmpty(Shown());
        m.ZoomStartFunction();
        Assert.Empty(Shown());
    }
}
