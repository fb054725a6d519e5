using System.Numerics;

namespace Engine.Core.Input;

/// <summary>
/// What components read: the touch list, the primary pointer button with its edges, the
/// axes "Mouse X" and "Mouse Y" (pointer movement while held, scaled), and keyboard keys.
/// Screen positions are pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    private readonly InputFrame _frame = new();
    private readonly bool[] _keysBefore;
    private readonly bool[] _padBefore;
    private readonly List<Touch> _touches = new();
    private bool _pointerBefore;
    private Vector2 _pointerPositionBefore;
    private Vector2 _pointerDelta;
    private Vector2 _lookNudge;

    public InputState()
    {
        _keysBefore = new bool[_frame.Keys.Length];
        _padBefore = new bool[_frame.PadButtons.Length];
    }

    public IInputSource? Source { get; set; }

    /// <summary>Axis units per pixel of pointer movement.</summary>
    public float PointerAxisScale { get; set; } = 0.1f;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 PointerPosition => _frame.PointerPosition;
    public int TouchCount => _touches.Count;

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public float ScrollDelta => _frame.Scroll;
    public Touch GetTouch(int index) => _touches[index];

    public bool GetPointer() => _frame.PointerHeld;
    public bool GetPointerDown() => _frame.PointerHeld && !_pointerBefore;
    public bool GetPointerUp() => !_frame.PointerHeld && _pointerBefore;

    /// <summary>The text typed this frame, in the keyboard layout's characters; empty most frames.</summary>
    public ReadOnlySpan<char> TypedText => _frame.Typed.AsSpan(0, _frame.TypedCount);

    public bool GetKey(Key key) => _frame.Keys[(int)key];
    public bool GetKeyDown(Key key) => _frame.Keys[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !_frame.Keys[(int)key] && _keysBefore[(int)key];

    /// <summary>Whether any key or pad button went down this frame.</summary>
    public bool AnyKeyDown()
    {
        for (int i = 1; i < _keysBefore.Length; i++)
            if (_frame.Keys[i] && !_keysBefore[i]) return true;
        for (int i = 0; i < _padBefore.Length; i++)
            if (_frame.PadButtons[i] && !_padBefore[i]) return true;
        return false;
    }

    public bool GetPadButtonDown(PadButton button) => _frame.PadButtons[(int)button] && !_padBefore[(int)button];

    /// <summary>The first gamepad's left stick, each axis -1 to 1, up positive; zero without a pad.</summary>
    public Vector2 LeftStick => _frame.LeftStick;

    public float GetAxis(string name) => name switch
    {
        MouseX => (_pointerDelta.X + _lookNudge.X) * PointerAxisScale,
        MouseY => (_pointerDelta.Y + _lookNudge.Y) * PointerAxisScale,
        _ => 0f,
    };

    /// <summary>
    /// Look input from keys or a stick, in pointer pixels, that "Mouse X" and "Mouse Y" report
    /// with the drag for the rest of this frame, so a pointer-driven look also answers them.
    /// </summary>
    public void AddLookInput(Vector2 pixels) => _lookNudge += pixels;

    internal void BeginFrame()
    {
        Array.Copy(_frame.Keys, _keysBefore, _keysBefore.Length);
        Array.Copy(_frame.PadButtons, _padBefore, _padBefore.Length);
        _pointerBefore = _frame.PointerHeld;
        _pointerPositionBefore = _frame.PointerPosition;
        _frame.Clear();
        _lookNudge = Vector2.Zero;
        Source?.Poll(_frame);

        bool held = _frame.PointerHeld;
        _pointerDelta = held && _pointerBefore ? _frame.PointerPosition - _pointerPositionBefore : Vector2.Zero;

        _touches.Clear();
        if (_frame.HasTouches)
        {
            _touches.AddRange(_frame.Touches);
        }
        else if (held || _pointerBefore)
        {
            // The pointer stands for finger 0, as a touch screen would report it.
            var phase = !_pointerBefore ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : _pointerDelta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            _touches.Add(new Touch(0, phase, _frame.PointerPosition, _pointerDelta));
        }
    }
}
