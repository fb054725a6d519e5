using System.Numerics;
using Engine.Core.Objects;

namespace Game.Level;

/// <summary>One candidate target of a level.</summary>
public sealed class ObjectData
{
    public string captureObjectName = "";

    /// <summary>The target's own name in each language; null when the string tables name it (<c>target.</c> + <see cref="captureObjectName"/>).</summary>
    public TargetNames? Names;
    public bool FindCheck;

    /// <summary>Display model; a copy stands at the target's side-view spawn point.</summary>
    public GameObject? SideObject;

    /// <summary>
    /// A turn (Euler degrees) of the side-view copy alone, on top of the model's own, so that a
    /// flat or low object shows the bar's camera its most recognisable face.
    /// </summary>
    public Vector3 SideAngles;
}
