using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;
using SharpGLTF.Schema2;
using AlphaMode = Engine.Core.Rendering.AlphaMode;
using Texture = Engine.Core.Rendering.Texture;

namespace ModelKit;

/// <summary>
/// The small model files the importer's tests load: one of each kind a scene uses and one of
/// each way a file can be broken. Their shapes are described where the tests check them.
/// </summary>
public static class Fixtures
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static void WriteAll(string folder)
    {
        Static().Save(Path.Combine(folder, "static.glb"));
        Textured().Save(Path.Combine(folder, "textured.gltf"));
        Skinned().Save(Path.Combine(folder, "skinned.glb"));
        MultiPrimitive().Save(Path.Combine(folder, "multi.glb"));
        Curves(Path.Combine(folder, "curves.glb"));
        Colored(Path.Combine(folder, "colored.glb"));
        Broken(folder);
    }

    /// <summary>Base (unit cube at the origin) with a child Lid at (1, 2, 3), turned 90° about +Y, scaled 2.</summary>
    public static KitModel Static()
    {
        var model = new KitModel("static");
        var red = KitMaterial.Of("Red", "#ff0000");
        var box = model.Add("Base", shape: new KitShape("Box").Box(red, Vector3.Zero, Vector3.One));
        var lid = model.Add("Lid", box, V(1, 2, 3), new KitShape("LidBox").Box(red, Vector3.Zero, V(1, 0.2f, 1)));
        lid.Rotation = Angles.ToRotation(0, 90, 0);
        lid.Scale = new Vector3(2);
        return model;
    }

    /// <summary>A quad with a 2x2 picture (red, green / blue, white), written as .gltf with its buffer and image beside it.</summary>
    public static KitModel Textured()
    {
        var picture = new Texture(2, 2);
        picture.SetPixel(0, 0, new Color(1, 0, 0, 1));
        picture.SetPixel(1, 0, new Color(0, 1, 0, 1));
        picture.SetPixel(0, 1, new Color(0, 0, 1, 1));
        picture.SetPixel(1, 1, new Color(1, 1, 1, 1));
        var model = new KitModel("textured");
        model.Add("Card", shape: new KitShape("Card").Box(new KitMaterial("Picture", Vector4.One, picture), Vector3.Zero, V(1, 1, 0.1f)));
        return model;
    }

    /// <summary>
    /// A bar from y = 0 to 2 over two joints, Lower at the origin and Upper at y = 1; vertices at
    /// y ≥ 1 follow Upper alone. Clip "Bend" (1 s, play once) turns Upper 90° about +Z and
    /// calls "OnBent" at 0.5 s.
    /// </summary>
    public static KitModel Skinned()
    {
        var model = new KitModel("skinned");
        var lower = model.Add("Lower");
        var upper = model.Add("Upper", lower, V(0, 1, 0));
        var shape = new KitShape("Bar") { Bind = p => p.Y >= 0.99f ? new BoneWeight(1, 0, 0, 0, 1, 0, 0, 0) : new BoneWeight(0, 0, 0, 0, 1, 0, 0, 0) };
        var grey = KitMaterial.Of("Grey", "#808080");
        shape.Box(grey, V(0, 0.5f, 0), V(0.2f, 1, 0.2f));
        shape.Box(grey, V(0, 1.5f, 0), V(0.2f, 1, 0.2f));
        var body = model.Add("Body", shape: shape);
        model.SetSkin(body, lower, upper);
        model.Clips.Add(new KitClip("Bend", 1f, loop: false)
            .Turn(upper, (0f, Vector3.Zero), (1f, V(0, 0, 90)))
            .Event(0.5f, "OnBent"));
        return model;
    }

    /// <summary>One mesh "Pair" with two sub-meshes: an opaque orange box and a blended blue one.</summary>
    public static KitModel MultiPrimitive()
    {
        var model = new KitModel("multi");
        var shape = new KitShape("Pair")
            .Box(KitMaterial.Of("Orange", "#ff8000"), V(-1, 0, 0), Vector3.One)
            .Box(new KitMaterial("Glass", KitMaterial.Hex("#0000ff80"), null, AlphaMode.Blend), V(1, 0, 0), Vector3.One);
        model.Add("Pair", shape: shape);
        return model;
    }

    /// <summary>
    /// A node "Mover" and two clips over glTF's other interpolations: "Step" holds x = 0, 1, 2
    /// (in glTF's axes) from 0, 1 and 2 s; "Cubic" rises y from 0 to 1 over 1 s with flat tangents.
    /// </summary>
    private static void Curves(string path)
    {
        var model = ModelRoot.CreateModel();
        var mover = model.UseScene("curves").CreateNode("Mover");
        model.CreateAnimation("Step").CreateTranslationChannel(mover,
            new Dictionary<float, Vector3> { [0] = V(0, 0, 0), [1] = V(1, 0, 0), [2] = V(2, 0, 0) }, false);
        model.CreateAnimation("Cubic").CreateTranslationChannel(mover, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0] = (Vector3.Zero, V(0, 0, 0), Vector3.Zero),
            [1] = (Vector3.Zero, V(0, 1, 0), Vector3.Zero),
        });
        model.SaveGLB(path);
    }

    /// <summary>One triangle with COLOR_0: red at glTF (0, 0, 0), green at (1, 0, 0), blue at (0, 1, 0).</summary>
    private static void Colored(string path)
    {
        var model = ModelRoot.CreateModel();
        var mesh = model.CreateMesh("Triangle");
        var primitive = mesh.CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", Accessor(model, [0, 0, 0, 1, 0, 0, 0, 1, 0], DimensionType.VEC3, bounds: true));
        primitive.SetVertexAccessor("COLOR_0", Accessor(model, [1, 0, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1], DimensionType.VEC4));
        model.UseScene("colored").CreateNode("Triangle").Mesh = mesh;
        model.SaveGLB(path);
    }

    private static Accessor Accessor(ModelRoot model, float[] values, DimensionType dimensions, bool bounds = false)
    {
        var bytes = new byte[values.Length * 4];
        System.Buffer.BlockCopy(values, 0, bytes, 0, bytes.Length);
        var accessor = model.CreateAccessor();
        int width = dimensions == DimensionType.VEC3 ? 3 : 4;
        accessor.SetVertexData(model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER), 0, values.Length / width,
            new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT, false));
        if (bounds) accessor.UpdateBounds();
        return accessor;
    }

    private static void Broken(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "not_gltf.glb"), "This is a note, not a model.");
        var whole = File.ReadAllBytes(Path.Combine(folder, "skinned.glb"));
        File.WriteAllBytes(Path.Combine(folder, "truncated.glb"), whole[..(whole.Length / 2)]);

        // The textured model again, its picture left behind.
        string json = File.ReadAllText(Path.Combine(folder, "textured.gltf"));
        File.WriteAllText(Path.Combine(folder, "missing_image.gltf"), json.Replace("\"textured.png\"", "\"gone.png\""));
        File.WriteAllText(Path.Combine(folder, "missing_buffer.gltf"), json.Replace("\"textured.bin\"", "\"gone.bin\""));
        File.WriteAllText(Path.Combine(folder, "draco.gltf"), json.Replace("\"asset\"",
            "\"extensionsUsed\":[\"KHR_draco_mesh_compression\"],\"extensionsRequired\":[\"KHR_draco_mesh_compression\"],\"asset\""));

        var bad = ModelRoot.Load(Path.Combine(folder, "static.glb"));
        var indices = bad.LogicalMeshes[0].Primitives[0].IndexAccessor;
        var bytes = indices.SourceBufferView.Content;
        BitConverter.TryWriteBytes(bytes.AsSpan(indices.ByteOffset, 4), 9999u);
        bad.SaveGLB(Path.Combine(folder, "bad_index.glb"), new WriteSettings { Validation = SharpGLTF.Validation.ValidationMode.Skip });

        var crowd = new KitModel("too_many_joints");
        var joints = new KitNode[129];
        for (int i = 0; i < joints.Length; i++) joints[i] = crowd.Add($"J{i}", i == 0 ? null : joints[i - 1], V(0, 0.01f, 0));
        var body = crowd.Add("Body", shape: new KitShape("Body") { Bind = _ => new BoneWeight(0, 0, 0, 0, 1, 0, 0, 0) }.Box(KitMaterial.Of("Grey", "#808080"), Vector3.Zero, Vector3.One));
        crowd.SetSkin(body, joints);
        crowd.Save(Path.Combine(folder, "too_many_joints.glb"));
    }
}
