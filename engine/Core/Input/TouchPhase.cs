/*
 * Stages of one finger's contact; InputState derives all but Canceled from the pointer.
 */
namespace Engine.Core.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
