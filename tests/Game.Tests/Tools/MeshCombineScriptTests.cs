/*
 * Checks how MeshCombineScript merges a list of MeshFilters into one new root object. The merge
 * waits for the first tick, so Combiner can add the component first and fill its list afterwards.
 * Tests note the expected world corners, tick once, and look up the result by name through Merged.
 * The pieces are only deactivated, so they can still be examined after the merge.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Game.Tools;
using static Game.Tests.Tools.Pieces;

namespace Game.Tests.Tools;

public sealed class MeshCombineScriptTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly Material _wood = new() { Name = "Wood" };
    private readonly Material _stone = new() { Name = "Stone" };

    public void Dispose() => _stage.Dispose();

    private MeshCombineScript Combiner(params MeshFilter?[] pieces)
    {
        var combiner = _stage.Add<MeshCombineScript>("Furniture");
        combiner.meshFilters = pieces;
        return combiner;
    }

    /// <summary>
    /// The mesh has two sub-meshes however many materials are passed. Yaw also stretches the piece
    /// along X, so 0.3 gives a scale of 1.3, and a merge that ignores rotation or scale puts
    /// corners in the wrong place.
    /// </summary>
    private MeshFilter PieceAt(string name, Vector3 position, float yaw, params Material[] materials)
    {
        var piece = Piece(_stage, name, Triangles(2), null, materials);
        piece.Transform.Position = position;
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        piece.Transform.LocalScale = new Vector3(1f + yaw, 1f, 1f);
        return piece.GetComponent<MeshFilter>()!;
    }

    private GameObject? Merged() => _stage.World.Find(MeshCombineScript.CombinedName);

    [Fact]
    public void AnEmptyListBuildsNothing()
    {
        Combiner();
        // Counted after the combiner itself is added, so that any extra root object would show,
        // whatever its name.
        int roots = _stage.World.Scenes.Active.Roots.Count;

        _stage.Tick();

        Assert.Equal(roots, _stage.World.Scenes.Active.Roots.Count);
        Assert.Null(Merged());
    }

    [Fact]
    public void PiecesMergeAtSceneStartIntoOneFixedObjectThatDrawsAndCollidesWhereTheyStood()
    {
        var pieces = new[]
        {
            PieceAt("Chair", new Vector3(2, 0, 1), 0.3f, _wood, _stone),
            PieceAt("Lamp", new Vector3(-4, 1, 3), 1.2f, _stone, _stone),
            PieceAt("Rug", new Vector3(0, -1, -6), 2.5f, _stone, _wood),
        };
        var expected = new List<Vector3>();
        // Only sub-mesh 0 of each piece is expected: 3 pieces with 3 corners make 9.
        // AssertSameCorners compares the counts too, so triangles from the second sub-mesh would
        // fail.
        foreach (var p in pieces) expected.AddRange(WorldCorners(p.Mesh!, 0, p.Transform.LocalToWorld));
        // The merge takes over the first piece's whole material array, here wood and stone,
        // although it has just one sub-mesh.
        var chairMaterials = pieces[0].GameObject.GetComponent<MeshRenderer>()!.Materials;
        Combiner(pieces);
        Assert.Null(Merged());

        _stage.Tick();

        var merged = Merged()!;
        Assert.Null(merged.Transform.Parent);
        // With an identity transform the merged vertices are world positions themselves, which is
        // why the corners below are compared without any conversion.
        Assert.Equal(Matrix4x4.Identity, merged.Transform.LocalToWorld);
        Assert.True(merged.IsStatic);
        var mesh = merged.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(1, mesh.SubMeshCount);
        AssertSameCorners(expected, WorldCorners(mesh, 0, Matrix4x4.Identity));
        Assert.Equal(chairMaterials, merged.GetComponent<MeshRenderer>()!.Materials);
        Assert.Same(mesh, merged.GetComponent<MeshCollider>()!.Mesh);
        Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(pieces, p => Assert.True(p.GameObject.IsAlive));
    }

    [Fact]
    public void EmptySlotsAndMeshlessPiecesAreLeftAsTheyAre()
    {
        var chair = PieceAt("Chair", Vector3.Zero, 0f, _wood);
        // The ghost has a material but no mesh and stands before the chair. The merge must
        // therefore take its materials from the first piece that has a mesh, not from the first
        // filled slot.
        var ghost = Piece(_stage, "Ghost", null, null, _stone).GetComponent<MeshFilter>()!;
        Combiner(null, ghost, chair);

        _stage.Tick();

        var merged = Merged()!;
        Assert.Equal(1, merged.GetComponent<MeshFilter>()!.Mesh!.GetIndices(0).Length / 3);
        Assert.Equal([_wood], merged.GetComponent<MeshRenderer>()!.Materials);
        Assert.True(ghost.GameObject.ActiveSelf);
        Assert.False(chair.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMergeTooLargeForNarrowIndicesKeepsEveryTriangleIntact()
    {
        var pieces = new MeshFilter[3];
        var expected = new List<Vector3>();
        // Three walls of 30000 vertices make 90000, past the 16-bit limit of 65535, though each
        // wall alone stays under it. They stand 2 apart and are 1 deep, so no corner of one wall
        // can be mistaken for a corner of another.
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = Piece(_stage, "Wall " + i, Strip(10000), null, _stone);
            piece.Transform.Position = new Vector3(0, 0, i * 2);
            pieces[i] = piece.GetComponent<MeshFilter>()!;
            expected.AddRange(WorldCorners(pieces[i].Mesh!, 0, piece.Transform.LocalToWorld));
        }
        Combiner(pieces);

        _stage.Tick();

        var mesh = Merged()!.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(mesh.NeedsWideIndices);
        AssertSameCorners(expected, WorldCorners(mesh, 0, Matrix4x4.Identity));
    }
}
