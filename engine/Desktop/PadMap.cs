using Engine.Core.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The raylib gamepad button behind each of the game's pad buttons.</summary>
internal static class PadMap
{
    /// <summary>Indexed by <see cref="PadButton"/>.</summary>
    public static readonly GamepadButton[] ByButton =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
    ];
}
