/*
 * Feeds WindowActivity a sequence of window states and compares the events it raises, in order,
 * with the expected text. The cases show that a window counts as paused while unfocused or
 * minimised, and that a focus change is reported before the pause change it causes.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class WindowActivityTests
{
    // Each step is "F" (focused), "U" (unfocused), "FM" or "UM" (minimised).
    [Theory]
    [InlineData("F F F", "")]
    [InlineData("F U F", "focus False, pause True, focus True, pause False")]
    [InlineData("F FM F", "pause True, pause False")]
    [InlineData("U UM U F", "focus False, pause True, focus True, pause False")]
    [InlineData("FM UM U F", "pause True, focus False, focus True, pause False")]
    public void Only_changes_are_reported(string steps, string expected)
    {
        var activity = new WindowActivity();
        var events = new List<string>();
        activity.FocusChanged += focused => events.Add($"focus {focused}");
        activity.PauseChanged += paused => events.Add($"pause {paused}");

        // The first letter gives the focus and a closing M the minimised state, so "UM" is both
        // unfocused and minimised.
        foreach (var step in steps.Split(' '))
            activity.Update(hasFocus: step[0] == 'F', isMinimized: step.EndsWith('M'));

        Assert.Equal(expected, string.Join(", ", events));
    }

    [Fact]
    public void The_state_after_an_update_is_readable()
    {
        var activity = new WindowActivity();

        activity.Update(hasFocus: true, isMinimized: true);

        Assert.True(activity.HasFocus);
        Assert.True(activity.IsMinimized);
        Assert.True(activity.IsPaused);
    }
}
