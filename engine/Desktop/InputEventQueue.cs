using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The window's input events in the order they arrived, turned into one state per frame. A frame
/// takes events up to the first that would change the pointer or a key a second time; the rest
/// wait for the next frame. So a press and release that arrive together are seen as a press in
/// one frame and a release in the next, at the positions where they happened: none is lost.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Key codes the queue follows: every raylib keyboard key is below this.</summary>
    public const int KeyCodes = 512;

    private readonly List<WindowInputEvent> _pending = new(64);
    private readonly bool[] _keyDown = new bool[KeyCodes];
    private readonly bool[] _keyChanged = new bool[KeyCodes];
    private bool _pointerChanged;

    public bool PointerHeld { get; private set; }

    /// <summary>Window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Events that arrived and are not yet part of a frame.</summary>
    public int PendingCount => _pending.Count;

    public void Add(in WindowInputEvent e) => _pending.Add(e);

    /// <summary>
    /// Keys that polling found pressed and let go within one frame, in any order: all go down
    /// together, then all come up together, so a chord such as Ctrl+Z stays one.
    /// </summary>
    public void AddTaps(ReadOnlySpan<int> codes, Vector2 at)
    {
        foreach (int code in codes) _pending.Add(WindowInputEvent.Key(true, code, at));
        foreach (int code in codes) _pending.Add(WindowInputEvent.Key(false, code, at));
    }

    public bool IsKeyDown(int code) => (uint)code < KeyCodes && _keyDown[code];

    /// <summary>The key went down in the current frame.</summary>
    public bool WasKeyPressed(int code) => IsKeyDown(code) && _keyChanged[code];

    /// <summary>Moves to the next frame's state.</summary>
    public void Advance()
    {
        Array.Clear(_keyChanged);
        _pointerChanged = false;
        int used = 0;
        for (; used < _pending.Count; used++)
        {
            var e = _pending[used];
            if (!Apply(e)) break;
        }
        _pending.RemoveRange(0, used);
    }

    /// <summary>False when <paramref name="e"/> has to wait for the next frame.</summary>
    private bool Apply(in WindowInputEvent e)
    {
        switch (e.Kind)
        {
            case WindowInputEventKind.PointerMove:
                PointerPosition = e.Position;
                return true;
            case WindowInputEventKind.PointerDown:
            case WindowInputEventKind.PointerUp:
            {
                bool down = e.Kind == WindowInputEventKind.PointerDown;
                if (down != PointerHeld)
                {
                    if (_pointerChanged) return false;
                    _pointerChanged = true;
                    PointerHeld = down;
                }
                PointerPosition = e.Position;
                return true;
            }
            default:
            {
                if ((uint)e.Code >= KeyCodes) return true;
                bool down = e.Kind == WindowInputEventKind.KeyDown;
                if (down == _keyDown[e.Code]) return true;
                if (_keyChanged[e.Code]) return false;
                _keyChanged[e.Code] = true;
                _keyDown[e.Code] = down;
                return true;
            }
        }
    }
}
