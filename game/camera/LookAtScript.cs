using Engine.Core.Objects;

namespace Game.Camera;

/// <summary>Keeps its object facing <see cref="CameraPosition"/>, world up kept up.</summary>
public sealed class LookAtScript : Behaviour
{
    public Transform? CameraPosition;

    protected override void Update()
    {
        // Nothing to face: the object keeps its last heading.
        if (CameraPosition == null || !CameraPosition.GameObject.IsAlive) return;
        Transform.LookAt(CameraPosition);
    }
}
