using System.Buffers.Binary;
using System.Text.Json;

namespace Engine.Core.Models;

/// <summary>
/// Checks a glTF file's node tree before the glTF library sees it: the library's validation
/// walks trees by recursion, so a long chain of nodes takes minutes and then overflows the
/// stack. The tree is walked here with a stack of our own.
/// </summary>
internal static class GltfNodeTree
{
    /// <summary>Levels of nesting one model may have; the game's deepest rig has a dozen.</summary>
    public const int MaxDepth = 256;

    /// <summary>Nodes one model may have; the game's largest has a few hundred.</summary>
    public const int MaxNodes = 10_000;

    private const uint GlbMagic = 0x46546C67; // "glTF"
    private const uint JsonChunk = 0x4E4F534A; // "JSON"

    /// <summary>Null when the tree is within bounds or the file's JSON cannot be found (the library then says why); else the fault.</summary>
    public static string? Fault(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var json = JsonOf(file);
        if (json.IsEmpty) return null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("nodes", out var nodes)
                && nodes.ValueKind == JsonValueKind.Array
                ? TreeFault(nodes)
                : null;
    }

    private static ReadOnlySpan<byte> JsonOf(byte[] file)
    {
        if (file.Length < 4 || BinaryPrimitives.ReadUInt32LittleEndian(file) != GlbMagic) return file;
        if (file.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16)) != JsonChunk) return [];
        long length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(12));
        return 20 + length <= file.Length ? file.AsSpan(20, (int)length) : [];
    }

    private static string? TreeFault(JsonElement nodes)
    {
        int count = nodes.GetArrayLength();
        if (count > MaxNodes) return $"it has {count} nodes; the game reads at most {MaxNodes}";
        var children = new int[count][];
        var isChild = new bool[count];
        int index = 0;
        foreach (var node in nodes.EnumerateArray())
        {
            children[index] = ChildrenOf(node, count);
            foreach (int child in children[index]) isChild[child] = true;
            index++;
        }

        var depth = new int[count];
        var stack = new Stack<int>();
        for (int root = 0; root < count; root++)
        {
            if (isChild[root]) continue;
            depth[root] = 1;
            stack.Push(root);
            while (stack.Count > 0)
            {
                int node = stack.Pop();
                if (depth[node] > MaxDepth) return $"its node tree is more than {MaxDepth} levels deep (node {node}); the game reads at most {MaxDepth}";
                foreach (int child in children[node])
                {
                    // A node reached twice is the library's fault to report; it is not walked again here.
                    if (depth[child] != 0) continue;
                    depth[child] = depth[node] + 1;
                    stack.Push(child);
                }
            }
        }
        // What no root reaches hangs from a loop of nodes.
        int looped = Array.IndexOf(depth, 0);
        return looped < 0 ? null : $"its node tree loops back on itself (at or above node {looped})";
    }

    // Indices outside the node list are left for the library's validation to report.
    private static int[] ChildrenOf(JsonElement node, int count)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("children", out var list) || list.ValueKind != JsonValueKind.Array) return [];
        var children = new List<int>(list.GetArrayLength());
        foreach (var item in list.EnumerateArray())
            if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int child) && child >= 0 && child < count) children.Add(child);
        return children.ToArray();
    }
}
