using System.Numerics;

namespace Engine.Core.Input;

/// <summary>The raw state a source reports for one frame; the input state derives edges from it.</summary>
public sealed class InputFrame
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly List<Touch> Touches = new();
    internal readonly bool[] PadButtons = new bool[Enum.GetValues<PadButton>().Length];
    // Room for what a fast typist types in one frame; more is dropped.
    internal readonly char[] Typed = new char[64];
    internal int TypedCount;

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public float Scroll { get; set; }

    /// <summary>The first gamepad's left stick, each axis -1 to 1, up positive.</summary>
    public Vector2 LeftStick { get; set; }

    public void SetPadButton(PadButton button, bool held) => PadButtons[(int)button] = held;

    /// <summary>Set when the source reports real touch points; otherwise finger 0 follows the pointer.</summary>
    public bool HasTouches => Touches.Count > 0;

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    public void AddTouch(Touch touch) => Touches.Add(touch);

    /// <summary>Text typed this frame, as the keyboard layout makes it ("é", "Ä"): for text fields, not for keys.</summary>
    public void AddTyped(char c)
    {
        if (TypedCount < Typed.Length) Typed[TypedCount++] = c;
    }

    internal void Clear()
    {
        Touches.Clear();
        Scroll = 0f;
        LeftStick = Vector2.Zero;
        Array.Clear(PadButtons);
        Array.Clear(Keys);
        TypedCount = 0;
    }
}
