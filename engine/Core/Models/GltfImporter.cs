/*
 * Loads a glTF file with strict validation and converts it into a model, using a private reader
 * that serves a single load. The reader first walks the scene tree to number and name the nodes,
 * then goes over them again to attach meshes, materials and skins, and last converts the
 * animations, which need the finished node numbering. Meshes, materials and images are cached
 * while this runs, so nodes that share one in the file share the converted one too. Failures leave
 * as one exception type with a readable message, apart from running out of memory.
 */
using System.Numerics;
using Engine.Core.Rendering;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using GltfNode = SharpGLTF.Schema2.Node;
using Material = Engine.Core.Rendering.Material;
using Mesh = Engine.Core.Rendering.Mesh;
using Texture = Engine.Core.Rendering.Texture;

namespace Engine.Core.Models;

/// <summary>
/// Reads a .glb or .gltf file (buffers and images embedded or beside it) into a <see cref="Model"/>
/// in the game's axes. Every way a file can be unusable is a <see cref="ModelFormatException"/>
/// that says what is wrong.
/// </summary>
public static class GltfImporter
{
    /// <summary>The most joints one skin may move; more than any character of the game needs.</summary>
    public const int MaxJoints = 128;

    /// <summary>
    /// The model is named after the file without its extension, so "fox.glb" becomes "fox".
    /// </summary>
    public static Model Load(string path)
    {
        try
        {
            var root = ModelRoot.Load(path, new ReadSettings { Validation = ValidationMode.Strict });
            return new GltfReader(root, Path.GetFileNameWithoutExtension(path)).Read();
        }
        catch (ModelFormatException)
        {
            // These messages already say what is wrong; without this clause the general one below
            // would wrap them as an unreadable file.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The library reports a damaged file with many kinds of exception, some only when data is first read.
            throw new ModelFormatException(Describe(e), e);
        }
    }

    // The reader's own messages name the glTF part; the rest get their kind for context.
    private static string Describe(Exception e) => e switch
    {
        FileNotFoundException f => $"a file it needs is missing: {Path.GetFileName(f.FileName ?? f.Message)}",
        DirectoryNotFoundException => $"a file it needs is missing: {e.Message}",
        _ when e.Message.Contains("KHR_draco", StringComparison.Ordinal) => "its meshes are Draco-compressed, which the game does not read",
        _ => $"not a glTF 2.0 file the game can read ({e.GetType().Name}: {FirstLine(e.Message)})",
    };

    /// <summary>
    /// Cuts at the first carriage return or line feed, so a message of several lines stays a single
    /// line in the fault text.
    /// </summary>
    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    /// <summary>
    /// Use an instance for one Read only: the node index stays filled, so a second walk over the
    /// same scene would report its nodes as appearing twice.
    /// </summary>
    private sealed class GltfReader(ModelRoot root, string name)
    {
        private readonly Dictionary<GltfMaterial, Material> _materials = new();
        private readonly Dictionary<SharpGLTF.Schema2.Image, Texture> _textures = new();
        /// <summary>
        /// The flag is part of the key because a mesh drawn both with and without a skin needs two
        /// versions, only one of them with bone weights.
        /// </summary>
        private readonly Dictionary<(GltfMesh, bool), Mesh> _meshes = new();
        /// <summary>
        /// From a file node to its position in the node list; skins and animation channels find
        /// their targets through it.
        /// </summary>
        private readonly Dictionary<GltfNode, int> _nodeIndex = new();
        private readonly List<ModelNode> _nodes = new();
        /// <summary>
        /// Runs parallel to the node list: the same index gives the file node that an entry came
        /// from, so both must grow together.
        /// </summary>
        private readonly List<GltfNode> _sources = new();
        private readonly NameSet _meshNames = new();
        private readonly NameSet _materialNames = new();
        /// <summary>
        /// Shared by the primitives that name no material. It is held apart because null cannot be
        /// a dictionary key.
        /// </summary>
        private Material? _defaultMaterial;

        public Model Read()
        {
            // The first required extension already ends the load. Extensions that a file uses but
            // does not require are not refused here.
            foreach (string extension in root.ExtensionsRequired)
                throw new ModelFormatException(extension.Contains("draco", StringComparison.OrdinalIgnoreCase)
                    ? "its meshes are Draco-compressed, which the game does not read"
                    : $"it requires the extension {extension}, which the game does not read");
            // Falls back to the first scene when none is marked as default; a file without scenes
            // gives a model without nodes. Nodes outside the chosen scene are not imported.
            var scene = root.DefaultScene ?? (root.LogicalScenes.Count > 0 ? root.LogicalScenes[0] : null);
            if (scene != null) AddChildren(scene.VisualChildren, -1);
            var nodes = new List<ModelNode>(_nodes.Count);
            // Needs the whole tree numbered first, since a skin may name joints that come later in
            // the walk than the node it sits on.
            for (int i = 0; i < _nodes.Count; i++) nodes.Add(WithDrawing(i));
            // The caches fill up while drawing is attached to the nodes, so their contents can be
            // listed only now.
            return new Model
            {
                Name = name,
                Nodes = nodes,
                Meshes = _meshes.Values.ToList(),
                Materials = _materials.Values.ToList(),
                Textures = _textures.Values.ToList(),
                Clips = GltfClips.Read(root, _nodeIndex, _nodes),
            };
        }

        /// <summary>
        /// Walks depth first and adds a parent before its children, so a parent's index is lower
        /// than its child's; Model.Instantiate and the clip paths rely on that. Top nodes A, with
        /// child A1, and B get the indices 0, 1 and 2 and the parents -1, 0 and -1.
        /// </summary>
        private void AddChildren(IEnumerable<GltfNode> children, int parent)
        {
            // Names need to differ only among siblings for a path to mean one node: two nodes
            // "Arm" below one parent become "Arm" and "Arm 2".
            var siblings = new NameSet();
            foreach (var child in children)
            {
                if (_nodeIndex.ContainsKey(child)) throw new ModelFormatException($"node {child.LogicalIndex} appears twice in the scene");
                // Nodes given as a matrix are split into translation, rotation and scale here,
                // because a model node stores only those.
                var local = child.LocalTransform.GetDecomposed();
                int index = _nodes.Count;
                _nodeIndex[child] = index;
                _sources.Add(child);
                _nodes.Add(new ModelNode(siblings.Claim(child.Name, "Node"), parent,
                    GltfAxes.Point(local.Translation), GltfAxes.Rotation(local.Rotation), local.Scale));
                AddChildren(child.VisualChildren, index);
            }
        }

        private ModelNode WithDrawing(int index)
        {
            var node = _nodes[index];
            var source = _sources[index];
            // A node without a mesh draws nothing, so a skin on it is ignored.
            if (source.Mesh == null) return node;
            var skin = source.Skin;
            var mesh = MeshOf(source.Mesh, skinned: skin != null, skin?.JointsCount ?? 0);
            // One material for each primitive, in the order in which MeshOf makes its sub-meshes,
            // so that index i means the same part in both.
            var materials = source.Mesh.Primitives.Select(p => MaterialOf(p.Material)).ToArray();
            return node with { Mesh = mesh, Materials = materials, Skin = skin == null ? null : SkinOf(skin) };
        }

        private ModelSkin SkinOf(Skin skin)
        {
            if (skin.JointsCount > MaxJoints)
                throw new ModelFormatException($"skin '{skin.Name}' has {skin.JointsCount} joints; the game draws at most {MaxJoints}");
            // Keeps the skin's own joint order, because the vertex weights name joints by their
            // place in this list and not by node index.
            var joints = new int[skin.JointsCount];
            var inverse = new Matrix4x4[skin.JointsCount];
            for (int i = 0; i < joints.Length; i++)
            {
                var (joint, bind) = skin.GetJoint(i);
                if (!_nodeIndex.TryGetValue(joint, out joints[i]))
                    throw new ModelFormatException($"skin '{skin.Name}' uses node {joint.LogicalIndex}, which is not in the model's scene");
                // Mirrored on both sides to match the mirrored vertices and nodes: a translation
                // of (1, 2, 3) becomes (-1, 2, 3).
                inverse[i] = GltfAxes.Matrix(bind);
            }
            return new ModelSkin(joints, inverse);
        }

        /// <summary>
        /// Joins the primitives of a glTF mesh into one set of vertex lists, with one sub-mesh for
        /// each primitive. The lists must stay equally long, since index i means the same vertex in
        /// each of them.
        /// </summary>
        private Mesh MeshOf(GltfMesh source, bool skinned, int jointCount)
        {
            if (_meshes.TryGetValue((source, skinned), out var known)) return known;
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Engine.Core.Rendering.Color>();
            var weights = new List<BoneWeight>();
            var subMeshes = new List<int[]>();
            bool anyNormals = false, anyUvs = false, anyColors = false;
            foreach (var primitive in source.Primitives)
            {
                string where = $"mesh '{source.Name}' primitive {primitive.LogicalIndex}";
                if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES)
                    throw new ModelFormatException($"{where} draws {primitive.DrawPrimitiveType}; the game draws triangles only");
                var position = primitive.GetVertexAccessor("POSITION") ?? throw new ModelFormatException($"{where} has no POSITION");
                // Where this primitive's vertices start in the joined lists. After a first
                // primitive of 4 vertices it is 4, so index 2 of the second one becomes 6.
                int first = positions.Count, count = position.Count;
                foreach (var p in position.AsVector3Array()) positions.Add(GltfAxes.Point(p));
                // The |= operator runs Append each time; a short-circuiting || would skip it after
                // the first hit and leave the list too short.
                anyNormals |= Append(primitive.GetVertexAccessor("NORMAL")?.AsVector3Array(), count, normals, GltfAxes.Point, Vector3.UnitY, where, "NORMAL");
                anyUvs |= Append(primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array(), count, uvs, v => v, Vector2.Zero, where, "TEXCOORD_0");
                anyColors |= Append(primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f), count, colors,
                    v => new Engine.Core.Rendering.Color(v.X, v.Y, v.Z, v.W), Engine.Core.Rendering.Color.White, where, "COLOR_0");
                if (skinned) AppendWeights(primitive, count, jointCount, weights, where);
                subMeshes.Add(Triangles(primitive, first, count, where));
            }
            // The skinned and the plain version of a mesh each claim a name, so the later one
            // becomes, say, "Body 2".
            var mesh = new Mesh { Name = _meshNames.Claim(source.Name, "Mesh") };
            mesh.SetVertices(positions.ToArray());
            // An attribute is set only if at least one primitive had it; the filler values serve
            // just to line up primitives that lack it with those that do.
            if (anyNormals) mesh.SetNormals(normals.ToArray());
            if (anyUvs) mesh.SetUVs(uvs.ToArray());
            if (anyColors) mesh.SetColors(colors.ToArray());
            if (skinned) mesh.SetBoneWeights(weights.ToArray());
            mesh.SubMeshCount = subMeshes.Count;
            for (int i = 0; i < subMeshes.Count; i++) mesh.SetIndices(subMeshes[i], i);
            // Skinning turns normals with the joints, so a skinned mesh needs its own.
            if (!anyNormals && skinned) mesh.RecalculateNormals();
            _meshes[(source, skinned)] = mesh;
            return mesh;
        }

        /// <returns>Whether the primitive had the attribute; without it the vertices get <paramref name="fallback"/>.</returns>
        private static bool Append<TIn, TOut>(IReadOnlyList<TIn>? values, int count, List<TOut> into, Func<TIn, TOut> convert, TOut fallback, string where, string attribute)
        {
            // Filling in the fallback keeps the list level with the positions, so the next
            // primitive starts at the right place.
            if (values == null)
            {
                for (int i = 0; i < count; i++) into.Add(fallback);
                return false;
            }
            // A count that differs from the positions would shift the values of later vertices, so
            // it is refused before anything is added.
            if (values.Count != count) throw new ModelFormatException($"{where} has {values.Count} {attribute} values for {count} positions");
            foreach (var v in values) into.Add(convert(v));
            return true;
        }

        private static void AppendWeights(MeshPrimitive primitive, int count, int jointCount, List<BoneWeight> into, string where)
        {
            var joints = primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
            var weights = primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
            // Joints and weights mean something only as a pair, so one without the other counts as
            // neither.
            if (joints == null || weights == null)
            {
                // A part of a skinned mesh without weights stays in its modelled pose.
                for (int i = 0; i < count; i++) into.Add(default);
                return;
            }
            if (joints.Count != count || weights.Count != count)
                throw new ModelFormatException($"{where} has {joints.Count} JOINTS_0 and {weights.Count} WEIGHTS_0 values for {count} positions");
            for (int i = 0; i < count; i++)
            {
                Vector4 j = joints[i], w = weights[i];
                if (Beyond(j.X, w.X, jointCount) || Beyond(j.Y, w.Y, jointCount) || Beyond(j.Z, w.Z, jointCount) || Beyond(j.W, w.W, jointCount))
                    throw new ModelFormatException($"{where} vertex {i} names a joint past the skin's {jointCount}");
                into.Add(new BoneWeight((int)j.X, (int)j.Y, (int)j.Z, (int)j.W, w.X, w.Y, w.Z, w.W));
            }
        }

        /// <summary>
        /// An index matters only where its weight is above zero. With 4 joints, joint 3 at weight
        /// 0.5 passes, joint 4 at 0.5 is refused, and joint 4 at weight 0 passes.
        /// </summary>
        private static bool Beyond(float joint, float weight, int jointCount) => weight > 0f && (joint < 0f || joint >= jointCount);

        private static int[] Triangles(MeshPrimitive primitive, int first, int count, string where)
        {
            // Without an index list the vertices are taken in their stored order, three to a
            // triangle.
            var indices = primitive.IndexAccessor == null ? null : primitive.GetIndices();
            int length = indices?.Count ?? count;
            if (length % 3 != 0) throw new ModelFormatException($"{where} has {length} indices, which do not make whole triangles");
            // Holds indices into the joined vertex lists: with first at 4, the triangle 0, 1, 2
            // becomes 4, 5, 6 and, after the swap below, 4, 6, 5.
            var triangles = new int[length];
            for (int i = 0; i < length; i++)
            {
                uint index = indices == null ? (uint)i : indices[i];
                // Compared with the primitive's own count before the offset is added; afterwards a
                // bad index could pass as a vertex of another primitive.
                if (index >= count) throw new ModelFormatException($"{where} index {index} at {i} lies past its {count} vertices");
                triangles[i] = first + (int)index;
            }
            // Mirrored into the game's axes, each triangle winds the other way round.
            for (int i = 0; i < length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            return triangles;
        }

        private Material MaterialOf(GltfMaterial? source)
        {
            // Made on first need, so the name "Default" is claimed only if some primitive lacks a
            // material, and becomes "Default 2" if it was already taken.
            if (source == null) return _defaultMaterial ??= new Material { Name = _materialNames.Claim("Default", "Material") };
            if (_materials.TryGetValue(source, out var known)) return known;
            var material = new Material { Name = _materialNames.Claim(source.Name, "Material") };
            var channel = source.FindChannel("BaseColor");
            // Without this channel the material keeps the colour and texture it was created with.
            if (channel is { } baseColor)
            {
                var c = baseColor.Color;
                // Red, green and blue go from linear light to screen values, 0.5 becoming about
                // 0.735. Alpha is coverage and not light, so it is copied as it is.
                material.Color = new Engine.Core.Rendering.Color(ColorSpace.ToDisplay(c.X), ColorSpace.ToDisplay(c.Y), ColorSpace.ToDisplay(c.Z), c.W);
                if (baseColor.Texture?.PrimaryImage is { } image) material.MainTexture = TextureOf(image, source.Name);
            }
            material.AlphaMode = source.Alpha switch
            {
                SharpGLTF.Schema2.AlphaMode.BLEND => Engine.Core.Rendering.AlphaMode.Blend,
                SharpGLTF.Schema2.AlphaMode.MASK => Engine.Core.Rendering.AlphaMode.Mask,
                _ => Engine.Core.Rendering.AlphaMode.Opaque,
            };
            // Copied whatever the alpha mode is, not just for masked materials.
            material.AlphaCutoff = source.AlphaCutoff;
            _materials[source] = material;
            return material;
        }

        /// <summary>
        /// An image is decoded once, however many materials use it. An unnamed one is called after
        /// the model and the material that asked first, such as "fox#Fur".
        /// </summary>
        private Texture TextureOf(SharpGLTF.Schema2.Image image, string materialName)
        {
            if (_textures.TryGetValue(image, out var known)) return known;
            var bytes = image.Content.Content.ToArray();
            Texture texture;
            try
            {
                texture = Texture.FromPng(bytes);
            }
            catch (InvalidDataException)
            {
                // Names the material, which the general handler in Load could not do; other kinds
                // of exception from decoding still end up there.
                throw new ModelFormatException($"the image of material '{materialName}' is not a picture the game can decode");
            }
            texture.Name = string.IsNullOrEmpty(image.Name) ? $"{name}#{materialName}" : image.Name;
            _textures[image] = texture;
            return texture;
        }
    }
}
