using System.Numerics;
using System.Text;
using Engine.Core.Frame;
using Engine.Core.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's mouse, touch points and keyboard as the game's input. The left button is the
/// primary pointer and finger 0; real touch points replace it when the device reports some.
/// Positions are turned to pixels from the bottom-left corner. The pointer and keys come from
/// the window's event queue, so a click or key tap within one frame is still seen. Each frame
/// it also tells the input state the axis scale for that frame.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    /// <summary>Degrees a camera turning at <see cref="ReferenceRotateSpeed"/> turns for a drag across the whole window width.</summary>
    public const float TurnPerWindowWidth = 100f;

    /// <summary>The rotate speed the game's orbit camera multiplies the axes by.</summary>
    public const float ReferenceRotateSpeed = 100f;

    private readonly World _world;
    private readonly InputEventQueue _events;
    private readonly TouchTracker _touches = new();

    public DesktopInput(World world, InputEventQueue events)
    {
        _world = world;
        _events = events;
    }

    public void Poll(InputFrame frame)
    {
        var input = _world.Input;
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        input.PointerAxisScale = AxisScale(_world.Time.DeltaTime, _world.Time.UnscaledDeltaTime, width);

        frame.PointerHeld = _events.PointerHeld;
        Vector2 pointer = _events.PointerPosition;
        frame.PointerPosition = new Vector2(pointer.X, height - pointer.Y);

        frame.Scroll = Raylib.GetMouseWheelMove();
        _touches.Report(frame, Raylib.GetMousePosition(), height);

        ReadPad(frame);

        // What the keyboard layout typed, one code point at a time, as the window received it.
        Span<char> pair = stackalloc char[2];
        for (int code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
            if (Rune.IsValid(code) && !Rune.IsControl(new Rune(code)))
            {
                int length = new Rune(code).EncodeToUtf16(pair);
                for (int i = 0; i < length; i++) frame.AddTyped(pair[i]);
            }

        var keys = KeyMap.ByKey;
        for (int key = 1; key < keys.Length; key++)
            if (_events.IsKeyDown((int)keys[key])) frame.SetKey((Key)key, true);
    }

    /// <summary>The first gamepad, when one is connected: its buttons and its left stick (up positive).</summary>
    private static void ReadPad(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        var buttons = PadMap.ByButton;
        for (int i = 0; i < buttons.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, buttons[i])) frame.SetPadButton((PadButton)i, true);
        frame.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    /// <summary>
    /// Axis units per pixel for this frame. The camera turns by axis × rotate speed × frame
    /// time each frame, so dividing by the frame time makes the turn follow the distance
    /// dragged, whatever the frame rate: a drag across the window's width turns the view by
    /// <see cref="TurnPerWindowWidth"/> degrees, one across its height by the same degrees per pixel.
    /// </summary>
    public static float AxisScale(float deltaTime, float unscaledDeltaTime, float windowWidth)
    {
        // A paused game (time scale 0) still gets a sensible figure from real time.
        float dt = deltaTime > 0f ? deltaTime : unscaledDeltaTime > 0f ? unscaledDeltaTime : 1f / 60f;
        return TurnPerWindowWidth / (ReferenceRotateSpeed * dt * Math.Max(1f, windowWidth));
    }
}
