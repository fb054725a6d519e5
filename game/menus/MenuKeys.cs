using System.Numerics;
using Engine.Core.Input;

namespace Game.Menus;

/// <summary>The keys that move through a panel: arrows or WASD, Tab (with Shift back), Enter or Space.</summary>
public static class MenuKeys
{
    /// <summary>This frame's step, screen-wise (up is +y), or zero.</summary>
    public static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    public static bool Next(InputState input, out bool backwards)
    {
        backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        return input.GetKeyDown(Key.Tab);
    }

    /// <summary>Enter (not with Alt, which switches fullscreen) or Space.</summary>
    public static bool Submit(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return input.GetKeyDown(Key.Space) || (!alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)));
    }
}
