/*
 * Holds a node tree, clips and an optional skin as plain data, and converts them to a glTF
 * document only when saved. Saving first walks the tree from the root's children, recording which
 * glTF node stands for each kit node, then resolves the skin's joints and the clips' tracks
 * through that record. A joint or animated node must therefore be in this tree, below the root.
 * Materials are shared between meshes through a second record; both last for one save.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core.Models;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using AlphaMode = Engine.Core.Rendering.AlphaMode;

namespace ModelKit;

/// <summary>
/// A model made in code: a node tree in the game's axes, optionally one skin over joints of
/// the tree, and clips. <see cref="Save"/> writes it as glTF 2.0 (.glb) through SharpGLTF,
/// turning it into glTF's right-handed axes.
/// </summary>
public sealed class KitModel(string name)
{
    public string Name { get; } = name;
    /// <summary>
    /// Only a holder for the top-level nodes: Save starts at its children, so a position, turn or
    /// shape set on it never reaches the file.
    /// </summary>
    public KitNode Root { get; } = new(name, null, Vector3.Zero);
    public List<KitClip> Clips { get; } = new();

    /// <summary>The skinned mesh's node (a child of the root, not moved) and its joints; null for a model without a skin.</summary>
    public (KitNode Mesh, KitNode[] Joints)? Skin { get; private set; }

    /// <summary>
    /// Links both ways: the node keeps its parent, and the parent's Children, which Save walks,
    /// gains the node. The position is relative to the parent.
    /// </summary>
    public KitNode Add(string name, KitNode? parent = null, Vector3 position = default, KitShape? shape = null)
    {
        var node = new KitNode(name, parent ?? Root, position) { Shape = shape };
        (parent ?? Root).Children.Add(node);
        return node;
    }

    /// <summary>
    /// The order of the joints gives the bone numbers the shape's weights use: with (body, lower,
    /// upper), bone 1 is upper. A second call replaces the first.
    /// </summary>
    public void SetSkin(KitNode mesh, params KitNode[] joints) => Skin = (mesh, joints);

    public void Save(string path)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(Name);
        var nodes = new Dictionary<KitNode, Node>();
        var materials = new Dictionary<KitMaterial, Material>();
        // The tree goes first because the skin and clips below look their nodes up in what this
        // fills; a node missing there throws.
        foreach (var child in Root.Children) Write(child, scene.CreateNode(child.Name), nodes, materials, model);
        if (Skin is var (meshNode, joints))
        {
            // With all ancestors in place, WorldMatrix is the joint's full rest pose. For an
            // unturned joint 1 unit up, the inverse moves a vertex at height 1.5 to 0.5 in the
            // joint's space.
            var skin = model.CreateSkin(meshNode.Name);
            // Each joint's inverse bind matrix undoes where it stands at rest.
            skin.BindJoints(joints.Select(j => (nodes[j], Matrix4x4.Invert(nodes[j].WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity)).ToList());
            nodes[meshNode].Skin = skin;
        }
        foreach (var clip in Clips) WriteClip(clip, nodes, model);
        // The path's extension picks the form: .glb packs everything together, .gltf leaves the
        // buffer and images beside it.
        model.Save(path);
    }

    /// <summary>
    /// The caller creates the glTF node, since a top-level one comes from the scene and a deeper
    /// one from its parent.
    /// </summary>
    private void Write(KitNode source, Node node, Dictionary<KitNode, Node> nodes, Dictionary<KitMaterial, Material> materials, ModelRoot model)
    {
        nodes[source] = node;
        // Scale passes unchanged because mirroring along an axis does not alter the size along any
        // axis.
        node.LocalTransform = new AffineTransform(source.Scale, GltfAxes.Rotation(source.Rotation), GltfAxes.Point(source.Position));
        if (source.Shape != null) node.Mesh = WriteMesh(source.Shape, materials, model, skinned: Skin?.Mesh == source);
        foreach (var child in source.Children) Write(child, node.CreateNode(child.Name), nodes, materials, model);
    }

    /// <summary>
    /// Makes one primitive per material, in the order the shape first used them. Joints and weights
    /// are written only for the skin's mesh node, even if another shape has a Bind function.
    /// </summary>
    private static Mesh WriteMesh(KitShape shape, Dictionary<KitMaterial, Material> materials, ModelRoot model, bool skinned)
    {
        var mesh = model.CreateMesh(shape.Name);
        foreach (var m in shape.Materials)
        {
            var vertices = shape.VerticesOf(m);
            var primitive = mesh.CreatePrimitive();
            primitive.Material = MaterialOf(m, materials, model);
            primitive.SetVertexAccessor("POSITION", Vectors(model, vertices.Select(v => GltfAxes.Point(v.Position)).ToArray()));
            primitive.SetVertexAccessor("NORMAL", Vectors(model, vertices.Select(v => GltfAxes.Point(v.Normal)).ToArray()));
            if (m.Picture != null) primitive.SetVertexAccessor("TEXCOORD_0", Uvs(model, vertices.Select(v => v.Uv).ToArray()));
            if (skinned)
            {
                primitive.SetVertexAccessor("JOINTS_0", Joints(model, vertices.Select(v => v.Weight).ToArray()));
                primitive.SetVertexAccessor("WEIGHTS_0", Floats(model, vertices.SelectMany(v => new[] { v.Weight.Weight0, v.Weight.Weight1, v.Weight.Weight2, v.Weight.Weight3 }).ToArray(), DimensionType.VEC4));
            }
            // Mirroring into glTF's axes turns each triangle over, so its corners swap.
            var indices = new uint[vertices.Count];
            // Vertices come in threes, one set per triangle, so nothing is left over: 0, 1, 2
            // becomes 0, 2, 1 and 3, 4, 5 becomes 3, 5, 4.
            for (uint i = 0; i < indices.Length; i += 3) (indices[i], indices[i + 1], indices[i + 2]) = (i, i + 2, i + 1);
            var bytes = new byte[indices.Length * 4];
            System.Buffer.BlockCopy(indices, 0, bytes, 0, bytes.Length);
            var accessor = model.CreateAccessor();
            accessor.SetIndexData(model.UseBufferView(bytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER), 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(accessor);
        }
        return mesh;
    }

    /// <summary>
    /// KitMaterial is a record, so the lookup compares values: two separately made materials with
    /// equal name, colour, picture and alpha mode share one glTF material.
    /// </summary>
    private static Material MaterialOf(KitMaterial source, Dictionary<KitMaterial, Material> materials, ModelRoot model)
    {
        if (materials.TryGetValue(source, out var known)) return known;
        var material = model.CreateMaterial(source.Name);
        material.InitializePBRMetallicRoughness();
        var c = source.Color;
        var baseColor = material.FindChannel("BaseColor")!.Value;
        // glTF takes colour factors as linear light, so the on-screen red, green and blue are
        // converted; alpha is plain coverage and stays as it is.
        baseColor.Color = new Vector4(ColorSpace.ToLinear(c.X), ColorSpace.ToLinear(c.Y), ColorSpace.ToLinear(c.Z), c.W);
        if (source.Picture != null)
        {
            var image = model.UseImage(new MemoryImage(source.Picture.EncodeToPng()));
            image.Name = source.Name;
            baseColor.SetTexture(0, image, null!, TextureWrapMode.REPEAT, TextureWrapMode.REPEAT, TextureMipMapFilter.LINEAR, TextureInterpolationFilter.LINEAR);
        }
        var metal = material.FindChannel("MetallicRoughness")!.Value;
        // glTF's default metallic factor is 1, which would make every surface metal unless it is
        // set to 0 here.
        metal.SetFactor("MetallicFactor", 0f);
        metal.SetFactor("RoughnessFactor", 1f);
        material.Alpha = source.Alpha switch
        {
            AlphaMode.Blend => SharpGLTF.Schema2.AlphaMode.BLEND,
            AlphaMode.Mask => SharpGLTF.Schema2.AlphaMode.MASK,
            _ => SharpGLTF.Schema2.AlphaMode.OPAQUE,
        };
        materials[source] = material;
        return material;
    }

    /// <summary>
    /// Keys already include the node's rest pose, so they only change axes here. The final true
    /// asks for linear interpolation between keys.
    /// </summary>
    private static void WriteClip(KitClip clip, Dictionary<KitNode, Node> nodes, ModelRoot model)
    {
        var animation = model.CreateAnimation(clip.Name);
        foreach (var (node, keys) in clip.Rotations)
            animation.CreateRotationChannel(nodes[node], keys.ToDictionary(k => k.Key, k => GltfAxes.Rotation(k.Value)), true);
        foreach (var (node, keys) in clip.Translations)
            animation.CreateTranslationChannel(nodes[node], keys.ToDictionary(k => k.Key, k => GltfAxes.Point(k.Value)), true);
        // glTF animations have no loop flag or events, so both travel in the extras, such as loop
        // false with an event at 0.5 calling "OnBent". A clip without events gets an empty array.
        var events = new JsonArray();
        foreach (var (time, function) in clip.Events) events.Add(new JsonObject { ["time"] = time, ["function"] = function });
        animation.Extras = new JsonObject { ["loop"] = clip.Loop, ["events"] = events };
    }

    private static Accessor Vectors(ModelRoot model, Vector3[] values)
    {
        var accessor = Floats(model, values.SelectMany(v => new[] { v.X, v.Y, v.Z }).ToArray(), DimensionType.VEC3);
        // glTF requires minimum and maximum values on POSITION, and this fills them in.
        accessor.UpdateBounds();
        return accessor;
    }

    private static Accessor Uvs(ModelRoot model, Vector2[] values) =>
        Floats(model, values.SelectMany(v => new[] { v.X, v.Y }).ToArray(), DimensionType.VEC2);

    /// <summary>
    /// Packs the floats tightly, four bytes each, and counts elements by width: three VEC3 values
    /// are 9 floats, 36 bytes and a count of 3.
    /// </summary>
    private static Accessor Floats(ModelRoot model, float[] values, DimensionType dimensions)
    {
        var bytes = new byte[values.Length * 4];
        System.Buffer.BlockCopy(values, 0, bytes, 0, bytes.Length);
        int width = dimensions switch { DimensionType.VEC2 => 2, DimensionType.VEC3 => 3, _ => 4 };
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER), 0, values.Length / width, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }

    /// <summary>
    /// Bone numbers index the skin's joint list and are stored as four unsigned shorts per vertex,
    /// hence two bytes a value, as glTF does not allow floats here.
    /// </summary>
    private static Accessor Joints(ModelRoot model, Engine.Core.Rendering.BoneWeight[] weights)
    {
        var values = weights.SelectMany(w => new[] { (ushort)w.Bone0, (ushort)w.Bone1, (ushort)w.Bone2, (ushort)w.Bone3 }).ToArray();
        var bytes = new byte[values.Length * 2];
        System.Buffer.BlockCopy(values, 0, bytes, 0, bytes.Length);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER), 0, weights.Length, new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT, false));
        return accessor;
    }
}
