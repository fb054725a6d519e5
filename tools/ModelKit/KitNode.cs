using System.Numerics;

namespace ModelKit;

/// <summary>A node of a kit model in the game's axes; a joint of a skin when the model's skin lists it.</summary>
public sealed class KitNode(string name, KitNode? parent, Vector3 position)
{
    public string Name { get; } = name;
    public KitNode? Parent { get; } = parent;
    public Vector3 Position { get; set; } = position;
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    public KitShape? Shape { get; set; }
    public List<KitNode> Children { get; } = new();

    /// <summary>Where the node sits in the model, as long as no ancestor is turned or scaled (the kit's rigs are built so).</summary>
    public Vector3 WorldPosition => (Parent?.WorldPosition ?? Vector3.Zero) + Position;

    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";
}
