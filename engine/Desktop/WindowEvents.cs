using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Delivers every mouse-button, cursor and key event the window receives into an
/// <see cref="InputEventQueue"/>, as it happens. raylib only keeps the state at the end of a
/// frame, so a click or key tap shorter than a frame never shows there. This sets GLFW's own
/// callbacks on raylib's window (GLFW is inside raylib's library; see <see cref="RaylibInternals"/>)
/// and passes each event on to raylib's callback afterwards, so raylib sees all it saw before.
/// Where GLFW's functions cannot be found or do not match, or polling is asked for, the queue is
/// fed from raylib's state once a frame, as on Windows and macOS.
/// </summary>
internal static unsafe class WindowEvents
{
    private static InputEventQueue? _target;
    private static Vector2 _cursor;
    private static bool _polledHeld;
    private static readonly bool[] _polledKeys = new bool[InputEventQueue.KeyCodes];
    private static readonly int[] _taps = new int[16];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _raylibCursor;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;

    /// <summary>The GLFW the callbacks' signatures were written against; another minor version is polled rather than trusted.</summary>
    internal static readonly (int Major, int Minor) GlfwVersion = (3, 4);

    /// <summary>
    /// Hooks the open window's events into <paramref name="queue"/>; false, with the reason, when
    /// they have to be polled instead: <paramref name="poll"/> asks for that, other platforms
    /// always do, and so does a library whose functions or version do not match.
    /// </summary>
    public static bool Install(InputEventQueue queue, bool poll, out string whyNot)
    {
        _target = queue;
        _cursor = Raylib.GetMousePosition();
        queue.Add(WindowInputEvent.Move(_cursor));
        if (poll)
        {
            whyNot = "polling was asked for";
            return false;
        }
        var functions = RaylibInternals.Find(out whyNot, "glfwGetVersion", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback");
        if (functions == null) return false;

        int major, minor, revision;
        ((delegate* unmanaged[Cdecl]<int*, int*, int*, void>)functions[0])(&major, &minor, &revision);
        if ((major, minor) != GlfwVersion)
        {
            whyNot = $"raylib's GLFW is {major}.{minor}.{revision}, not the {GlfwVersion.Major}.{GlfwVersion.Minor} the hook was written for";
            return false;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)functions[1];
        nint window = currentContext();
        if (window == 0)
        {
            whyNot = "GLFW has no current window";
            return false;
        }
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions[2];
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)functions[3];
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)functions[4];
        _raylibButton = setButton(window, &OnButton);
        _raylibCursor = setCursor(window, &OnCursor);
        _raylibKey = setKey(window, &OnKey);
        return true;
    }

    /// <summary>Without the hook: the changes in raylib's state since the last frame, as events.</summary>
    public static void Poll(InputEventQueue queue)
    {
        var position = Raylib.GetMousePosition();
        queue.Add(WindowInputEvent.Move(position));
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _polledHeld) queue.Add(WindowInputEvent.Pointer(held, position));
        _polledHeld = held;
        foreach (var key in KeyMap.ByKey)
        {
            if (key == KeyboardKey.Null) continue;
            bool down = Raylib.IsKeyDown(key);
            if (down != _polledKeys[(int)key]) queue.Add(WindowInputEvent.Key(down, (int)key, position));
            _polledKeys[(int)key] = down;
        }
        // Keys pressed and let go within the frame still sit in raylib's queue of pressed keys.
        int taps = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (!Raylib.IsKeyDown(key) && taps < _taps.Length) _taps[taps++] = (int)key;
        queue.AddTaps(_taps.AsSpan(0, taps), position);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        const int LeftButton = 0, Release = 0, Press = 1;
        if (button == LeftButton && (action == Press || action == Release))
            _target?.Add(WindowInputEvent.Pointer(action == Press, _cursor));
        if (_raylibButton != null) _raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        _cursor = new Vector2((float)x, (float)y);
        _target?.Add(WindowInputEvent.Move(_cursor));
        if (_raylibCursor != null) _raylibCursor(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        const int Release = 0, Press = 1;
        if (action == Press || action == Release)
            _target?.Add(WindowInputEvent.Key(action == Press, key, _cursor));
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
    }
}
