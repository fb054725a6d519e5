using Engine.Core.Objects;

namespace Game.Level;

/// <summary>
/// Effect slots: 0 capture burst, 1 effect moved to a capture and copied at arrivals,
/// 2 angry reaction, 3 happy reaction.
/// </summary>
public sealed class ParticleArea
{
    public GameObject[] particleObj = [];
}
