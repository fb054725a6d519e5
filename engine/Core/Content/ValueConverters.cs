using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Physics;
using Engine.Core.Rendering;

namespace Engine.Core.Content;

/// <summary>
/// How a field of a value type is read from its JSON, by the field's type. Numbers, flags,
/// strings, vectors, rotations and colours come built in; the game registers its own value
/// types when it fills its <see cref="ContentSetup"/>. A converter throws <see cref="ContentValueException"/>
/// to report a value that does not fit.
/// </summary>
public sealed class ValueConverters
{
    private readonly Dictionary<Type, Func<ContentNode, object?>> _byType = new();

    public ValueConverters()
    {
        Register(node => node.AsInt());
        Register(node => node.AsLong());
        Register(node => node.AsFloat());
        Register(node => node.AsDouble());
        Register(node => node.AsBool());
        Register(node => node.IsNull ? null : node.AsString());
        Register(ReadVector2);
        Register(ReadVector3);
        Register(ReadVector4);
        Register(node => Angles.ToRotation(ReadVector3(node, "Euler angles in degrees [x, y, z]")));
        Register(node =>
        {
            var c = ColorNotation.Read(node);
            return new Color(c.X, c.Y, c.Z, c.W);
        });
        Register(ReadLayerMask);
    }

    /// <summary>Reads every field of type <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public void Register<T>(Func<ContentNode, T> convert) => _byType[typeof(T)] = node => convert(node);

    internal bool TryGet(Type type, out Func<ContentNode, object?> convert) => _byType.TryGetValue(type, out convert!);

    public static Vector2 ReadVector2(ContentNode node)
    {
        var items = node.AsArray(2, "an array of 2 numbers [x, y]");
        return new Vector2(items[0].AsFloat(), items[1].AsFloat());
    }

    public static Vector3 ReadVector3(ContentNode node) => ReadVector3(node, "an array of 3 numbers [x, y, z]");

    public static Vector4 ReadVector4(ContentNode node)
    {
        var items = node.AsArray(4, "an array of 4 numbers [x, y, z, w]");
        return new Vector4(items[0].AsFloat(), items[1].AsFloat(), items[2].AsFloat(), items[3].AsFloat());
    }

    /// <summary>A mask written as a list of layer numbers, or as the raw bit mask.</summary>
    public static LayerMask ReadLayerMask(ContentNode node)
    {
        if (node.Kind == ContentNodeKind.Number) return node.AsInt();
        if (node.Kind != ContentNodeKind.Array) throw node.Expected("a list of layer numbers or a bit mask");
        int mask = 0;
        foreach (var item in node.Items)
        {
            int layer = item.AsInt();
            if (layer is < 0 or > 31) throw node.Expected("layer numbers from 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }

    private static Vector3 ReadVector3(ContentNode node, string what)
    {
        var items = node.AsArray(3, what);
        return new Vector3(items[0].AsFloat(), items[1].AsFloat(), items[2].AsFloat());
    }
}
