/*
 * Feeds scripted pointer and key events to an input queue, then advances it frame by frame and
 * compares a short text of its state with the expected one. Events added before an Advance count
 * as having arrived together; each Advance applies them in order until one would change the same
 * button or key a second time. What remains waits for the next Advance, and each test ends by
 * checking that nothing is left.
 */
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Events that arrive within one frame come out as one change per frame, in order, at their own positions.</summary>
public class InputEventQueueTests
{
    /// <summary>
    /// Neither point is 0,0, where the pointer rests before its first event, so the expected texts
    /// show that key events leave it there although they carry a position.
    /// </summary>
    private static readonly Vector2 At = new(100, 50);
    private static readonly Vector2 Elsewhere = new(300, 200);
    private const int F3 = (int)KeyboardKey.F3;
    private const int B = (int)KeyboardKey.B;

    /// <summary>
    /// Each row holds a name, the events and the state expected after each Advance. In the row with
    /// two keys, four events take three frames: F3 down; F3 up with B down; B up. A move, or a
    /// press of a button already held, changes only the position and uses up no frame.
    /// </summary>
    public static TheoryData<string, WindowInputEvent[], string[]> Cases => new()
    {
        { "a click within one frame", [WindowInputEvent.Pointer(true, At), WindowInputEvent.Pointer(false, At)],
            ["held at 100,50", "up at 100,50"] },
        { "a drag then release, all in one frame", [WindowInputEvent.Pointer(true, At), WindowInputEvent.Move(Elsewhere), WindowInputEvent.Pointer(false, Elsewhere)],
            ["held at 300,200", "up at 300,200"] },
        { "two clicks within one frame", [WindowInputEvent.Pointer(true, At), WindowInputEvent.Pointer(false, At), WindowInputEvent.Pointer(true, Elsewhere), WindowInputEvent.Pointer(false, Elsewhere)],
            ["held at 100,50", "up at 100,50", "held at 300,200", "up at 300,200"] },
        { "a key tap within one frame", [WindowInputEvent.Key(true, F3, At), WindowInputEvent.Key(false, F3, At)],
            ["up at 0,0 F3 pressed", "up at 0,0"] },
        { "taps of two keys keep their order", [WindowInputEvent.Key(true, F3, At), WindowInputEvent.Key(false, F3, At), WindowInputEvent.Key(true, B, At), WindowInputEvent.Key(false, B, At)],
            ["up at 0,0 F3 pressed", "up at 0,0 B pressed", "up at 0,0"] },
        { "a click and a key tap together", [WindowInputEvent.Pointer(true, At), WindowInputEvent.Key(true, F3, At), WindowInputEvent.Pointer(false, At), WindowInputEvent.Key(false, F3, At)],
            ["held at 100,50 F3 pressed", "up at 100,50"] },
        { "a repeated press changes nothing", [WindowInputEvent.Pointer(true, At), WindowInputEvent.Pointer(true, Elsewhere)],
            ["held at 300,200", "held at 300,200"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_frame_takes_one_change_of_each_button_and_key(string what, WindowInputEvent[] events, string[] frames)
    {
        var queue = new InputEventQueue();
        foreach (var e in events) queue.Add(e);

        var seen = new List<string>();
        // The expected list sets the number of frames, so the pending count below catches a queue
        // that would need more.
        for (int frame = 0; frame < frames.Length; frame++)
        {
            queue.Advance();
            seen.Add(Describe(queue));
        }

        Assert.True(frames.SequenceEqual(seen), $"{what}: expected [{string.Join(" | ", frames)}], saw [{string.Join(" | ", seen)}]");
        Assert.Equal(0, queue.PendingCount);
    }

    // Polling sees Ctrl and Z each pressed and let go since the last frame; undo needs them in one frame.
    [Fact]
    public void Keys_tapped_between_two_polls_come_as_one_chord()
    {
        var queue = new InputEventQueue();
        // Both presses land in one Advance and both releases in the next, whereas F3 and B tapped
        // as separate events would show their presses a frame apart.
        queue.AddTaps([F3, B], At);
        queue.Advance();
        Assert.Equal("up at 0,0 F3 pressed B pressed", Describe(queue));
        queue.Advance();
        Assert.Equal("up at 0,0", Describe(queue));
        Assert.Equal(0, queue.PendingCount);
    }

    /// <summary>
    /// Held is a lasting state, but a key appears only in the frame of its press. F3 is written
    /// before B whatever their order, so order shows only across frames.
    /// </summary>
    private static string Describe(InputEventQueue queue)
    {
        string text = $"{(queue.PointerHeld ? "held" : "up")} at {queue.PointerPosition.X},{queue.PointerPosition.Y}";
        if (queue.WasKeyPressed(F3)) text += " F3 pressed";
        if (queue.WasKeyPressed(B)) text += " B pressed";
        return text;
    }
}
