/*
 * Checks how CombineMeshMoveAbleScript merges the meshes under a group into one mesh on the group
 * itself. The merge happens while the component is being added, so the tests read the group's
 * MeshFilter and MeshRenderer straight afterwards, without a tick. Pieces are destroyed by it, so
 * expected corners are worked out beforehand. MaterialFor and KeyOf turn short keys into materials
 * and back, which lets the cases tell apart two materials of the same name.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Game.Tools;
using static Game.Tests.Tools.Pieces;

namespace Game.Tests.Tools;

public sealed class CombineMeshMoveAbleScriptTests : IDisposable
{
    private readonly Stage _stage = new();
    /// <summary>
    /// One instance per key: "Wood#1" gives the same object each time, while "Wood#2" is another
    /// object whose Name is also "Wood".
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>"Wood#2" is the second material named Wood.</summary>
    private Material MaterialFor(string key)
    {
        if (!_materials.TryGetValue(key, out var material))
            _materials[key] = material = new Material { Name = key.Split('#')[0] };
        return material;
    }

    /// <summary>
    /// Compares by reference because names repeat. A material the test did not make gives "?",
    /// which then shows up in the failed comparison.
    /// </summary>
    private string KeyOf(Material material)
    {
        foreach (var (key, m) in _materials)
            if (ReferenceEquals(m, material)) return key;
        return "?";
    }

    /// <summary>
    /// In the last case Blue is met first, then Red. Blue collects a triangle from the first and
    /// second pieces; Red collects one from the second and third and is drawn with Red#1, not
    /// Red#2. That gives "Blue#1:2 Red#1:2".
    /// </summary>
    [Theory]
    [InlineData("Wood#1 | Wood#1 | Wood#1", "Wood#1:3")]
    [InlineData("Wood#1 | Wood#2", "Wood#1:2")]
    [InlineData("Red#1 Blue#1 | Blue#1", "Red#1:1 Blue#1:2")]
    [InlineData("Blue#1 | Red#1 Blue#1 | Red#2", "Blue#1:2 Red#1:2")]
    public void EachMaterialNameGetsOneSubMeshDrawnWithTheFirstMaterialOfThatName(string pieces, string expected)
    {
        var group = _stage.Create("Shelf");
        int n = 0;
        foreach (string piece in pieces.Split('|'))
        {
            // Splitting at '|' leaves spaces around the keys, and RemoveEmptyEntries drops the
            // blanks they cause. The number of keys also sets the number of sub-meshes, so each
            // material has its own triangle.
            var materials = Array.ConvertAll(piece.Split(' ', StringSplitOptions.RemoveEmptyEntries), MaterialFor);
            Piece(_stage, "Piece " + n++, Triangles(materials.Length), group.Transform, materials);
        }

        group.AddComponent<CombineMeshMoveAbleScript>();

        var mesh = group.GetComponent<MeshFilter>()!.Mesh!;
        var drawn = group.GetComponent<MeshRenderer>()!.Materials;
        Assert.Equal(mesh.SubMeshCount, drawn.Length);
        var actual = new List<string>();
        for (int k = 0; k < drawn.Length; k++) actual.Add($"{KeyOf(drawn[k])}:{mesh.GetIndices(k).Length / 3}");
        Assert.Equal(expected, string.Join(" ", actual));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheGroupKeepsItsPlaceAndItsPiecesAppearWhereTheyStood(float scale)
    {
        var group = _stage.Create("Cart");
        group.Transform.Position = new Vector3(3, 1, -2);
        group.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f);
        group.Transform.LocalScale = new Vector3(scale);
        var wood = MaterialFor("Wood#1");
        var wheel = Piece(_stage, "Wheel", Triangles(1), group.Transform, wood);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
        wheel.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        // The axle hangs under the wheel with an uneven scale, so its place comes out right only
        // if the whole chain of parents is applied.
        var axle = Piece(_stage, "Axle", Triangles(1), wheel.Transform, wood);
        axle.Transform.LocalPosition = new Vector3(0, 2, 0);
        axle.Transform.LocalScale = new Vector3(0.5f, 1f, 3f);
        // Must be taken before the merge, while the pieces and their transforms still exist.
        var expected = WorldCorners(wheel.GetComponent<MeshFilter>()!.Mesh!, 0, wheel.Transform.LocalToWorld);
        expected.AddRange(WorldCorners(axle.GetComponent<MeshFilter>()!.Mesh!, 0, axle.Transform.LocalToWorld));
        var position = group.Transform.Position;
        var rotation = group.Transform.Rotation;

        group.AddComponent<CombineMeshMoveAbleScript>();

        Assert.Equal(position, group.Transform.Position);
        Assert.Equal(rotation, group.Transform.Rotation);
        var merged = group.GetComponent<MeshFilter>()!.Mesh!;
        // The merged mesh is drawn through the group's own transform, so its vertices must be in
        // the group's local space. Vertices left in world space would be moved, turned and scaled
        // a second time.
        AssertSameCorners(expected, WorldCorners(merged, 0, group.Transform.LocalToWorld));
    }

    [Fact]
    public void PiecesThatCannotBeMergedGoAnywayWhileInactiveOnesAndTheGroupStay()
    {
        var wood = MaterialFor("Wood#1");
        // The group has a mesh of its own here, which must go into the merge without the group
        // being destroyed.
        var group = Piece(_stage, "Table", Triangles(1), null, wood);
        var leg = Piece(_stage, "Leg", Triangles(1), group.Transform, wood);
        // Three kinds of piece that cannot be merged follow: two sub-meshes with three materials,
        // a filter without a renderer, and a renderer whose filter has no mesh.
        var mismatched = Piece(_stage, "Drawer", Triangles(2), group.Transform, wood, wood, wood);
        var bare = _stage.Create("Bare", group.Transform);
        bare.AddComponent<MeshFilter>().Mesh = Triangles(1);
        var empty = Piece(_stage, "Empty", null, group.Transform, wood);
        var hidden = Piece(_stage, "Hidden", Triangles(1), group.Transform, wood);
        hidden.SetActive(false);

        group.AddComponent<CombineMeshMoveAbleScript>();

        Assert.All(new[] { leg, mismatched, bare, empty }, piece => Assert.False(piece.IsAlive, piece.Name));
        Assert.True(hidden.IsAlive);
        Assert.Same(group.Transform, hidden.Transform.Parent);
        Assert.True(group.IsAlive);
        var merged = group.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(1, merged.SubMeshCount);
        // The two triangles are those of the table and its leg; nothing comes from the drawer, the
        // bare piece or the hidden one.
        Assert.Equal(2, merged.GetIndices(0).Length / 3);
    }

    [Fact]
    public void AGroupWithoutMeshesEndsWithAnEmptyMeshAndNoMaterials()
    {
        var group = _stage.Create("Empty group");
        _stage.Create("Marker", group.Transform);

        // The group starts with neither a filter nor a renderer, yet both must be there
        // afterwards, even with nothing to merge.
        group.AddComponent<CombineMeshMoveAbleScript>();

        var mesh = group.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.SubMeshCount);
        Assert.Empty(group.GetComponent<MeshRenderer>()!.Materials);
    }

    [Fact]
    public void AGroupTooLargeForNarrowIndicesKeepsEveryTriangleIntact()
    {
        var group = _stage.Create("Fence");
        var wood = MaterialFor("Wood#1");
        var stone = MaterialFor("Stone#1");
        var expected = new List<Vector3>();
        // Four rails of 8000 triangles with 3 vertices each make 96000, more than 16-bit indices
        // can reach (65535), though a single rail of 24000 would fit. Wood is met first, so stone
        // is sub-mesh 1, and only the odd rails are collected for the comparison.
        for (int i = 0; i < 4; i++)
        {
            var piece = Piece(_stage, "Rail " + i, Strip(8000), group.Transform, i % 2 == 0 ? wood : stone);
            piece.Transform.LocalPosition = new Vector3(0, i, 0);
            if (i % 2 == 1) expected.AddRange(WorldCorners(piece.GetComponent<MeshFilter>()!.Mesh!, 0, piece.Transform.LocalToWorld));
        }

        group.AddComponent<CombineMeshMoveAbleScript>();

        var merged = group.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(96000, merged.VertexCount);
        Assert.True(merged.NeedsWideIndices);
        AssertSameCorners(expected, WorldCorners(merged, 1, group.Transform.LocalToWorld));
    }

    /// <summary>
    /// "Wood" gives 1, the earlier of two matches; "stone" gives -1 because case counts, just like
    /// a name that is not in the list.
    /// </summary>
    [Theory]
    [InlineData("Wood", 1)]
    [InlineData("Stone", 0)]
    [InlineData("stone", -1)]
    [InlineData("Glass", -1)]
    public void ContainsFindsTheFirstMaterialOfThatExactName(string name, int index)
    {
        Material[] list = [new() { Name = "Stone" }, new() { Name = "Wood" }, new() { Name = "Wood" }];

        Assert.Equal(index, CombineMeshMoveAbleScript.Contains(list, name));
    }
}
