/*
 * Builds small glTF files as anonymous objects, writes them to a scratch folder and loads them
 * with GltfImporter. Primitive makes a one-mesh file for the strip and fan tests; Chain and Flat
 * make files with only nodes, for the depth, loop and count limits. Each passes through Write,
 * which reuses one file name, so a file must be loaded before the next is written.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core.Models;

namespace Engine.Core.Tests.Models;

/// <summary>Node trees and primitive kinds of small .gltf files written here, buffers embedded.</summary>
public sealed class GltfStructureTests : IDisposable
{
    /// <summary>
    /// Primitive mode numbers as the glTF format defines them.
    /// </summary>
    private const int Triangles = 4, Strip = 5, Fan = 6;
    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    // A strip zigzags along a band (area 2); a fan turns around its first corner (area 2.5), in z = 0.
    private static readonly Vector3[] Band = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0), new(2, 0, 0), new(2, 1, 0)];
    /// <summary>
    /// The three triangles around the first corner have areas 1, 1 and 0.5.
    /// </summary>
    private static readonly Vector3[] Spokes = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(0, 1, 0), new(-1, 0.5f, 0)];

    /// <summary>
    /// A strip or fan of n corners gives n - 2 triangles: 4 from the six of Band, 3 from the five
    /// of Spokes.
    /// </summary>
    [Theory]
    [InlineData(Strip, false, 4)]
    [InlineData(Strip, true, 4)]
    [InlineData(Fan, false, 3)]
    [InlineData(Fan, true, 3)]
    public void Strips_and_fans_become_triangle_lists_that_all_face_the_way_their_first_triangle_does(int mode, bool indexed, int triangles)
    {
        var corners = mode == Strip ? Band : Spokes;
        var mesh = MeshOf(mode, corners, indexed);
        // The first three corners, loaded as a plain triangle, set the expected facing. Going
        // through the same importer means that any change of axes applies to both meshes.
        var first = MeshOf(Triangles, corners[..3], indexed: false);

        var indices = mesh.GetIndices(0);
        Assert.Equal(triangles * 3, indices.Length);
        float facing = Face(first.Vertices, first.GetIndices(0), 0).Z;
        float area = 0;
        for (int t = 0; t < triangles; t++)
        {
            var face = Face(mesh.Vertices, indices, t);
            // Taken in plain order, Band's first triangle has z = -1 and its second z = +1, so an
            // importer that does not turn every other strip triangle fails here. A triangle
            // without area gives 0 and fails too.
            Assert.True(face.Z * facing > 0, $"triangle {t} faces the other way");
            area += face.Length() / 2;
        }
        // The total area catches triangles that face correctly but join the wrong corners.
        Assert.Equal(mode == Strip ? 2f : 2.5f, area, 4);
    }

    [Fact]
    public void A_strip_with_too_few_corners_says_so()
    {
        var fault = Assert.Throws<ModelFormatException>(() => GltfImporter.Load(Write(Primitive(Strip, Band[..2], indexed: false))));
        Assert.Contains("fewer than one triangle", fault.Message);
    }

    /// <summary>
    /// The first depth is one past the limit. The second is far deeper but stays below 10000 nodes,
    /// so the fault must be about depth and not about count.
    /// </summary>
    [Theory]
    [InlineData(GltfNodeTree.MaxDepth + 1)]
    [InlineData(9_000)]
    public void A_node_tree_deeper_than_the_game_reads_is_a_fault_found_at_once(int depth)
    {
        var fault = Assert.Throws<ModelFormatException>(() => GltfImporter.Load(Write(Chain(depth))));
        Assert.Contains($"more than {GltfNodeTree.MaxDepth} levels deep", fault.Message);
    }

    [Fact]
    public void A_node_tree_as_deep_as_the_game_reads_loads()
    {
        var model = GltfImporter.Load(Write(Chain(GltfNodeTree.MaxDepth)));
        Assert.Equal(GltfNodeTree.MaxDepth, model.Nodes.Count);
        // The last node has index MaxDepth - 1 and its parent is the one before it.
        Assert.Equal(GltfNodeTree.MaxDepth - 2, model.Nodes[^1].Parent);
    }

    [Theory]
    [InlineData("a loop", "loops back on itself")]
    [InlineData("too many nodes", $"at most 10000")]
    public void Node_lists_the_game_cannot_walk_are_faults(string damage, string expected)
    {
        // The loop runs N0, N1, N2 and back to N0; the flat list is one node over the limit.
        var file = damage == "a loop" ? Chain(3, loopTo: 0) : Flat(GltfNodeTree.MaxNodes + 1);
        var fault = Assert.Throws<ModelFormatException>(() => GltfImporter.Load(Write(file)));
        Assert.Contains(expected, fault.Message);
    }

    /// <summary>
    /// The cross product points along the triangle's normal, and its length is twice the area.
    /// </summary>
    private static Vector3 Face(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> indices, int t)
    {
        Vector3 a = v[indices[t * 3]], b = v[indices[t * 3 + 1]], c = v[indices[t * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    private Engine.Core.Rendering.Mesh MeshOf(int mode, Vector3[] corners, bool indexed) =>
        GltfImporter.Load(Write(Primitive(mode, corners, indexed))).Meshes.Single();

    // Indexed files store the corners backwards and list them forwards, so only the indices give the order.
    private static object Primitive(int mode, Vector3[] corners, bool indexed)
    {
        var stored = indexed ? corners.Reverse().ToArray() : corners;
        var bytes = new List<byte>();
        foreach (var p in stored) { bytes.AddRange(BitConverter.GetBytes(p.X)); bytes.AddRange(BitConverter.GetBytes(p.Y)); bytes.AddRange(BitConverter.GetBytes(p.Z)); }
        int positionBytes = bytes.Count;
        // For six corners this writes 5, 4, 3, 2, 1, 0, which undoes the backwards storage.
        if (indexed)
            for (int i = 0; i < corners.Length; i++) bytes.AddRange(BitConverter.GetBytes((ushort)(corners.Length - 1 - i)));
        var views = new List<object> { new { buffer = 0, byteOffset = 0, byteLength = positionBytes } };
        // The component types match the bytes written above: 5126 is a float, 5123 an unsigned
        // short. The bounds are taken from the stored positions.
        var accessors = new List<object>
        {
            new { bufferView = 0, componentType = 5126, count = corners.Length, type = "VEC3",
                  min = new[] { stored.Min(p => p.X), stored.Min(p => p.Y), stored.Min(p => p.Z) },
                  max = new[] { stored.Max(p => p.X), stored.Max(p => p.Y), stored.Max(p => p.Z) } },
        };
        if (indexed)
        {
            // Indices follow the positions directly. With five corners they start at byte 60 and
            // take 10 bytes, and the padding below brings 70 up to 72.
            views.Add(new { buffer = 0, byteOffset = positionBytes, byteLength = corners.Length * 2 });
            accessors.Add(new { bufferView = 1, componentType = 5123, count = corners.Length, type = "SCALAR" });
        }
        while (bytes.Count % 4 != 0) bytes.Add(0);
        // Two shapes are needed because a null "indices" would be written out as a key rather than
        // left away.
        object primitive = indexed
            ? new { attributes = new { POSITION = 0 }, indices = 1, mode }
            : new { attributes = new { POSITION = 0 }, mode };
        return new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { new { nodes = new[] { 0 } } },
            nodes = new[] { new { name = "Shape", mesh = 0 } },
            meshes = new[] { new { name = "Shape", primitives = new[] { primitive } } },
            buffers = new[] { new { byteLength = bytes.Count, uri = "data:application/octet-stream;base64," + Convert.ToBase64String(bytes.ToArray()) } },
            bufferViews = views,
            accessors,
        };
    }

    /// <summary>
    /// Each node has the next as its only child; the last has none, or points back to loopTo. A
    /// loop back to node 0 leaves no node without a parent, so the scene then lists no roots.
    /// </summary>
    private static object Chain(int depth, int loopTo = -1) => Nodes(
        Enumerable.Range(0, depth).Select(i => (object)(i + 1 < depth ? new { name = $"N{i}", children = new[] { i + 1 } }
            : loopTo >= 0 ? new { name = $"N{i}", children = new[] { loopTo } } : new { name = $"N{i}" })),
        loopTo >= 0 ? [] : [0]);

    private static object Flat(int count) => Nodes(Enumerable.Range(0, count).Select(i => (object)new { name = $"N{i}" }), Enumerable.Range(0, count).ToArray());

    private static object Nodes(IEnumerable<object> nodes, int[] roots) => new
    {
        asset = new { version = "2.0" },
        scene = 0,
        scenes = new[] { new { nodes = roots } },
        nodes = nodes.ToArray(),
    };

    private string Write(object gltf)
    {
        string path = Path.Combine(_folder.Path, "model.gltf");
        // Values typed as object are serialized by their runtime type, so the nested anonymous
        // objects keep their properties.
        File.WriteAllText(path, JsonSerializer.Serialize(gltf));
        return path;
    }
}
