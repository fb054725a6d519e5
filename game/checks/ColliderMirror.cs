using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Game.Checks;

/// <summary>
/// A live copy of an object tree's colliders, and nothing else, in a world of its own: ray
/// casts can ask of content that is loaded but not awake what the camera would hit, without
/// running any of the content's components.
/// </summary>
public sealed class ColliderMirror
{
    private readonly Dictionary<Collider, Collider> _bySource = new();

    /// <summary>Mirrors <paramref name="root"/> as if it were active; its inactive descendants stay out.</summary>
    public ColliderMirror(GameObject root)
    {
        World = new World(new Log { WriteToConsole = false });
        var copy = World.CreateObject(root.Name);
        copy.Transform.SetPositionAndRotation(root.Transform.Position, root.Transform.Rotation);
        copy.Transform.LocalScale = root.Transform.LossyScale;
        MirrorInto(root, copy);
    }

    public World World { get; }

    /// <summary>The mirror of a collider of the source tree; null for one that is left out.</summary>
    public Collider? Find(Collider source) => _bySource.GetValueOrDefault(source);

    private void MirrorInto(GameObject source, GameObject copy)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        foreach (var component in source.Components)
        {
            if (component is not Collider { Enabled: true } collider) continue;
            var mirrored = (Collider)copy.AddComponent(collider.GetType());
            foreach (var field in ObjectCopier.AuthoredFields(collider.GetType()))
                field.SetValue(mirrored, field.GetValue(collider));
            _bySource[collider] = mirrored;
        }
        foreach (var child in source.Transform.Children)
        {
            var childObject = child.GameObject;
            if (!childObject.ActiveSelf) continue;
            var childCopy = World.CreateObject(childObject.Name, copy.Transform);
            childCopy.Transform.LocalPosition = child.LocalPosition;
            childCopy.Transform.LocalRotation = child.LocalRotation;
            childCopy.Transform.LocalScale = child.LocalScale;
            MirrorInto(childObject, childCopy);
        }
    }
}
