/*
 * Tells readers of a WindowInputEvent whether Code means anything: it is 0 for the pointer kinds.
 */
namespace Engine.Desktop;

public enum WindowInputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}
