using System.Numerics;
using Engine.Core.Localization;
using Engine.Core.Objects;
using Game.Boot;

namespace Game.Level;

/// <summary>One candidate target of a level.</summary>
public sealed class ObjectData
{
    public string captureObjectName = "";

    /// <summary>The target's own name in each language; null when the string tables name it (<c>target.</c> + <see cref="captureObjectName"/>).</summary>
    public TargetNames? Names;

    /// <summary>The name a player reads in the language in use: the target's own, else the string tables'.</summary>
    public string ShownName(Strings strings) => Names?.Shown(strings.Language) ?? strings.Get(GameStrings.TargetGroup, captureObjectName);
    public bool FindCheck;

    /// <summary>Display model; a copy stands at the target's side-view spawn point.</summary>
    public GameObject? SideObject;

    /// <summary>
    /// A turn (Euler degrees) of the side-view copy alone, on top of the model's own, so that a
    /// flat or low object shows the bar's camera its most recognisable face.
    /// </summary>
    public Vector3 SideAngles;
}
