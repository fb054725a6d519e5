/*
 * Selects the Transform property that a TransformTween reads and writes.
 */
namespace Engine.Core.Tweens;

internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}
