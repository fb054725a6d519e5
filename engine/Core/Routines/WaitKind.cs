/*
 * Selects which clock or pass ends a routine's wait.
 */
namespace Engine.Core.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
}
