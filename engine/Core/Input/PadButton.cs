namespace Engine.Core.Input;

/// <summary>The buttons of a standard gamepad, named by the position of the face buttons on the usual layout.</summary>
public enum PadButton
{
    A, B, X, Y,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
}
