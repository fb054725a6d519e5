using Engine.Core.Objects;

namespace Game.Effects;

/// <summary>
/// A marker that effect templates carry; it does nothing. It has no per-frame step, so it costs
/// nothing per frame.
/// </summary>
public sealed class PEDestoryTimed : Behaviour;
