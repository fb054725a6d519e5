using System.Numerics;

namespace Engine.Core.Input;

/// <summary>
/// An input source that tests and the built-in player drive: set the pointer and keys
/// between frames and they hold until changed.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<PadButton> _pad = new();
    private readonly List<Touch> _touches = new();
    private float _scroll;
    private string _typed = "";

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    public void Press(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void MoveTo(Vector2 position) => PointerPosition = position;

    public void Release() => PointerHeld = false;

    public void Release(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = false;
    }

    public void HoldKey(Key key) => _held.Add(key);

    public void HoldPad(PadButton button) => _pad.Add(button);
    public void ReleasePad(PadButton button) => _pad.Remove(button);

    /// <summary>The gamepad's left stick, held until changed.</summary>
    public Vector2 LeftStick { get; set; }
    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Wheel notches reported for the next frame only.</summary>
    public void Scroll(float notches) => _scroll += notches;

    /// <summary>Text typed, reported for the next frame only.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Touches reported for the next frame only.</summary>
    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void Poll(InputFrame frame)
    {
        frame.PointerHeld = PointerHeld;
        frame.PointerPosition = PointerPosition;
        foreach (var key in _held) frame.SetKey(key, true);
        foreach (var button in _pad) frame.SetPadButton(button, true);
        frame.LeftStick = LeftStick;
        foreach (var t in _touches) frame.AddTouch(t);
        _touches.Clear();
        frame.Scroll = _scroll;
        _scroll = 0f;
        foreach (char c in _typed) frame.AddTyped(c);
        _typed = "";
    }
}
