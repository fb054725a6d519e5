/*
 * Checks which button a tap reaches and how that button calls a method, given by name, on its
 * target component. Tests build a UIScene, send pointer presses and releases through it and read
 * the counts from a ClickCounter, which records button calls as well as the releases that the game
 * sees. A call needs both press and release on a button able to take them, and a target method
 * that is missing or throws leads to a log entry while the game goes on.
 */
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Builds a scene with one button covering x 100 to 300 and y 100 to 180, wired to a counter by
    /// method name.
    /// </summary>
    private static (UIScene Scene, Button Button, ClickCounter Counter) Retry(string method = nameof(ClickCounter.Press))
    {
        var s = new UIScene();
        var counter = s.World.CreateObject("Manager").AddComponent<ClickCounter>();
        var button = s.Add<Button>(s.Box("Retry", 100, 100, 200, 80));
        button.Target = counter;
        button.Method = method;
        s.Tick();
        return (s, button, counter);
    }

    [Fact]
    public void A_press_and_release_inside_calls_the_method_once_and_the_game_still_sees_the_release()
    {
        var (s, _, counter) = Retry();

        s.Press(150, 120);
        s.Pointer.MoveTo(new System.Numerics.Vector2(160, 130));
        s.Tick(3);
        // The pointer has moved but is still just inside the far corner at (300, 180). The extra
        // frames before and after would expose a call made on each frame instead of once.
        s.Release(290, 170);
        s.Tick(3);

        Assert.Equal(1, counter.Presses);
        Assert.Equal(1, counter.ReleasesSeenByGame);
    }

    [Theory]
    [InlineData(150, 120, 400, 120)]
    [InlineData(400, 120, 150, 120)]
    public void A_press_that_starts_or_ends_outside_the_button_calls_nothing(float downX, float downY, float upX, float upY)
    {
        var (s, _, counter) = Retry();

        s.Press(downX, downY);
        s.Release(upX, upY);

        Assert.Equal(0, counter.Presses);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("switched off while held")]
    public void A_button_that_cannot_take_the_press_calls_nothing(string how)
    {
        var s = new UIScene();
        var counter = s.World.CreateObject("Manager").AddComponent<ClickCounter>();
        var panel = s.Box("Panel", 0, 0, 1280, 720);
        var button = s.Add<Button>(s.Box("Retry", 100, 100, 200, 80, panel.Transform));
        button.Target = counter;
        button.Method = nameof(ClickCounter.Press);
        // Kept as an action so that it can run either before the press or between press and
        // release.
        Action switchOff = how switch
        {
            "not interactable" or "switched off while held" => () => button.Interactable = false,
            "disabled" => () => button.Enabled = false,
            "object inactive" => () => button.GameObject.SetActive(false),
            _ => () => panel.GameObject.SetActive(false),
        };

        if (how != "switched off while held") switchOff();
        s.Press(150, 120);
        // The press has already landed on a usable button, so its state has to count at the
        // release as well.
        if (how == "switched off while held") switchOff();
        s.Release(150, 120);

        Assert.Equal(0, counter.Presses);
    }

    [Fact]
    public void The_topmost_button_takes_the_press_later_siblings_over_earlier_and_children_over_parents()
    {
        var s = new UIScene();
        var counters = new ClickCounter[3];
        var rects = new UIRect[3];
        rects[0] = s.Box("Back", 0, 0, 400, 400);
        rects[1] = s.Box("Front", 100, 100, 200, 200);
        // Badge is a child of Back and spans 50 to 100 on both axes, so it overlaps its parent but
        // does not reach into Front.
        rects[2] = s.Box("Badge", 50, 50, 50, 50, rects[0].Transform);
        for (int i = 0; i < 3; i++)
        {
            counters[i] = s.World.CreateObject("Target" + i).AddComponent<ClickCounter>();
            var button = s.Add<Button>(rects[i]);
            button.Target = counters[i];
            button.Method = nameof(ClickCounter.Press);
        }
        s.Tick();

        s.Tap(10, 10);
        s.Tap(150, 150);
        s.Tap(75, 75);
        // With Front inactive the same point falls through to Back, which brings Back to two
        // presses and leaves Front and Badge at one each.
        rects[1].GameObject.SetActive(false);
        s.Tap(150, 150);

        Assert.Equal(new[] { 2, 1, 1 }, counters.Select(c => c.Presses));
        Assert.Same(rects[2].GameObject.GetComponent<Button>(), s.World.UI.ButtonAt(new System.Numerics.Vector2(60, 60)));
    }

    [Fact]
    public void A_private_method_can_be_the_target()
    {
        // The method is private, so nameof cannot reach it from here and the name is given as
        // text.
        var (s, _, counter) = Retry("PressQuietly");

        s.Tap(150, 120);

        Assert.Equal(1, counter.HiddenPresses);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(ClickCounter.Answer))]
    public void A_method_that_is_missing_or_returns_a_value_is_logged_and_the_game_goes_on(string method)
    {
        var (s, _, counter) = Retry(method);

        s.Tap(150, 120);
        s.Tick();

        // Both cases give the same message, since a method that returns a value does not count as
        // a match either.
        Assert.True(s.Test.Log.Contains($"no parameterless method '{method}'", Engine.Core.Diagnostics.LogLevel.Error));
        Assert.Equal(1, counter.ReleasesSeenByGame);
    }

    [Fact]
    public void A_method_that_throws_is_logged_with_its_object_and_kind()
    {
        var (s, _, counter) = Retry(nameof(ClickCounter.Fail));

        s.Tap(150, 120);

        // The entry names the object and component, then the method, the exception type and its
        // message, so the failing target can be found from the log alone.
        Assert.True(s.Test.Log.Contains("[Manager/ClickCounter] Fail threw: InvalidOperationException: no retry today", Engine.Core.Diagnostics.LogLevel.Error));
        Assert.Equal(1, counter.ReleasesSeenByGame);
    }
}
