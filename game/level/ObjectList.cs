using System.Numerics;
using Engine.Core.Objects;

namespace Game.Level;

/// <summary>An end-scene placement: where bottom-bar picture i lands.</summary>
public sealed class ObjectList
{
    /// <summary>Kept for the content's authors; the game does not read it.</summary>
    public Vector3 UpDistance;

    public GameObject Obj = null!;
}
