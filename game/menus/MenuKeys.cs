using System.Numerics;
using Engine.Core.Input;

namespace Game.Menus;

/// <summary>
/// The keys and pad buttons that move through a panel: arrows, WASD or the D-pad; Tab (with
/// Shift back); Enter, Space or A to press; Esc, Start or B to step back.
/// </summary>
public static class MenuKeys
{
    /// <summary>This frame's step, screen-wise (up is +y), or zero.</summary>
    public static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetPadButtonDown(PadButton.DpadUp)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetPadButtonDown(PadButton.DpadDown)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetPadButtonDown(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetPadButtonDown(PadButton.DpadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    public static bool Next(InputState input, out bool backwards)
    {
        backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        return input.GetKeyDown(Key.Tab);
    }

    /// <summary>Enter (not with Alt, which switches fullscreen), Space or the pad's A.</summary>
    public static bool Submit(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A)
            || (!alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)));
    }

    /// <summary>Esc or Start: pause, or step a panel back.</summary>
    public static bool Pause(InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.Start);

    /// <summary>The pad's B: a panel back (Esc does this too, through <see cref="Pause"/>).</summary>
    public static bool Back(InputState input) => input.GetPadButtonDown(PadButton.B);
}
