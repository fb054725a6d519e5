/*
 * Turns each overridden touch handler of TouchLogic into one line of text in Calls, in the order
 * the handlers ran, so that a test can compare a whole sequence of touches with a list of strings.
 */
using Game.Camera;

namespace Game.Tests.Camera;

/// <summary>Writes down each handler call with the finger it was made for.</summary>
public sealed class TouchRecorder : TouchLogic
{
    public readonly List<string> Calls = new();

    public override void OnNoTouches() => Calls.Add("NoTouches");
    /// <summary>
    /// Holds touch2Watch as well, so the text shows both values as they stood when the handler ran.
    /// </summary>
    public override void OnTouchBegan() => Calls.Add($"Began {currTouch} watching {touch2Watch}");
    public override void OnTouchEnded() => Calls.Add($"Ended {currTouch}");
    public override void OnTouchMoved() => Calls.Add($"Moved {currTouch}");
    public override void OnTouchStayed() => Calls.Add($"Stayed {currTouch}");
    public override void OnTouchBeganAnywhere() => Calls.Add($"BeganAnywhere {currTouch}");
    public override void OnTouchEndedAnywhere() => Calls.Add($"EndedAnywhere {currTouch}");
    public override void OnTouchMovedAnywhere() => Calls.Add($"MovedAnywhere {currTouch}");
    public override void OnTouchStayedAnywhere() => Calls.Add($"StayedAnywhere {currTouch}");
}
