using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// A temporary content folder: the shipped content, plus scenes of a square grid of objects
/// (three simple shapes of 8 to 20 triangles, four materials; every fifth object spins, the rest
/// stand still and are marked static) for timing frames with thousands of objects. Played with
/// --content DIR.
/// </summary>
public sealed class GridContent : IDisposable
{
    public const int MovingEvery = 5;

    // A cube (12 triangles), an octahedron (8) and a six-sided post (20): the grid is about many
    // objects, not many triangles, so its shapes are the low-poly props a scene is made of.
    private static readonly string[] Meshes = ["Cube", "Gem", "Post"];
    /// <summary>
    /// These names must match the keys of the Material block that Scene writes, as objects refer to
    /// materials by name.
    /// </summary>
    private static readonly string[] Materials = ["Clay", "Moss", "Slate", "Sun"];

    /// <summary>
    /// Pass a full path, since a relative link target would resolve from the link's own folder. The
    /// scenes folder must exist, while a missing meshes folder is tolerated.
    /// </summary>
    public GridContent(string shippedContent, params int[] objectCounts)
    {
        Root = Path.Combine(Path.GetTempPath(), "dh-grid-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Everything but the scenes is the shipped content itself.
        foreach (string entry in Directory.EnumerateFileSystemEntries(shippedContent))
        {
            string name = Path.GetFileName(entry);
            // These two become real folders filled with links below; linking them whole would put
            // the generated files into the shipped content.
            if (name is "scenes" or "meshes") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(Root, name), entry);
            else File.CreateSymbolicLink(Path.Combine(Root, name), entry);
        }
        string scenes = Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName;
        foreach (string scene in Directory.EnumerateFiles(Path.Combine(shippedContent, "scenes")))
            File.CreateSymbolicLink(Path.Combine(scenes, Path.GetFileName(scene)), scene);
        foreach (int count in objectCounts)
            File.WriteAllText(Path.Combine(scenes, SceneName(count) + ".json"), Scene(count));
        string meshes = Directory.CreateDirectory(Path.Combine(Root, "meshes")).FullName;
        if (Directory.Exists(Path.Combine(shippedContent, "meshes")))
            foreach (string mesh in Directory.EnumerateFiles(Path.Combine(shippedContent, "meshes")))
                File.CreateSymbolicLink(Path.Combine(meshes, Path.GetFileName(mesh)), mesh);
        File.WriteAllText(Path.Combine(meshes, "Gem.obj"), GemObj());
        File.WriteAllText(Path.Combine(meshes, "Post.obj"), PostObj());
    }

    // OBJ fronts run counter-clockwise seen from outside; faces without normals are drawn flat.
    private static string GemObj()
    {
        var s = new StringBuilder("v 0.5 0 0\nv -0.5 0 0\nv 0 0.5 0\nv 0 -0.5 0\nv 0 0 0.5\nv 0 0 -0.5\n");
        foreach (int sx in new[] { 1, -1 })
            foreach (int sy in new[] { 1, -1 })
                foreach (int sz in new[] { 1, -1 })
                {
                    // OBJ indices start at 1, so 1 and 2 are the ends of the x axis, 3 and 4 of y,
                    // 5 and 6 of z. Mirroring one axis turns a face inside out, so octants with a
                    // negative sign product swap y and z: signs (1, 1, 1) give f 1 3 5, signs (-1,
                    // 1, 1) give f 2 5 3.
                    int x = sx > 0 ? 1 : 2, y = sy > 0 ? 3 : 4, z = sz > 0 ? 5 : 6;
                    s.Append(sx * sy * sz > 0 ? $"f {x} {y} {z}\n" : $"f {x} {z} {y}\n");
                }
        return s.ToString();
    }

    private static string PostObj()
    {
        const int Sides = 6;
        var s = new StringBuilder();
        for (int k = 0; k < Sides; k++)
        {
            float angle = 2f * MathF.PI * k / Sides;
            string x = F(0.5f * MathF.Cos(angle)), z = F(0.5f * MathF.Sin(angle));
            s.Append("v ").Append(x).Append(" -0.5 ").Append(z).Append("\nv ").Append(x).Append(" 0.5 ").Append(z).Append('\n');
        }
        // Vertex 2k + 1 is corner k's foot, 2k + 2 its top.
        for (int k = 0; k < Sides; k++)
        {
            int next = (k + 1) % Sides;
            s.Append($"f {2 * k + 1} {2 * k + 2} {2 * next + 2} {2 * next + 1}\n");
        }
        s.Append("f");
        // Rising k runs clockwise seen from above, so the top cap is listed backwards, f 12 10 8 6
        // 4 2, and the bottom one forwards.
        for (int k = Sides - 1; k >= 0; k--) s.Append(' ').Append(2 * k + 2);
        s.Append("\nf");
        for (int k = 0; k < Sides; k++) s.Append(' ').Append(2 * k + 1);
        return s.Append('\n').ToString();
    }

    public string Root { get; }

    /// <summary>The triangles of a grid of <paramref name="objects"/>: its shapes in turn, 12, 8 and 20 a shape.</summary>
    public static int Triangles(int objects)
    {
        int[] perShape = [12, 8, 20];
        int triangles = 0;
        for (int i = 0; i < objects; i++) triangles += perShape[i % Meshes.Length];
        return triangles;
    }

    public static string SceneName(int objects) => $"Grid{objects}";

    /// <summary>The scene file: a camera looking down at a grid of <paramref name="objects"/> objects.</summary>
    public static string Scene(int objects)
    {
        // Rounding up can leave the last row partly filled: 5,000 objects give side 71, which is
        // 70 full rows and 30 objects more. half is then 70 x 1.5 / 2 = 52.5, so positions run
        // from -52.5 to 52.5, and fog, camera and far clip scale with it.
        int side = (int)Math.Ceiling(Math.Sqrt(objects));
        float spacing = 1.5f;
        float half = (side - 1) * spacing / 2f;
        var s = new StringBuilder();
        s.Append("{ \"version\": 1,\n");
        s.Append("  \"settings\": { \"FogEnabled\": true, \"FogColor\": \"#dfe8f0\", \"FogStart\": ").Append(F(half * 1.5f)).Append(", \"FogEnd\": ").Append(F(half * 4f))
         .Append(", \"AmbientColor\": \"#6c6358\", \"KeyLightColor\": \"#ffe4c0\", \"KeyLightRotation\": [48, -38, 0], \"ClearColor\": \"#dfe8f0\" },\n");
        s.Append("  \"assets\": {\n    \"Material\": { \"Clay\": { \"Color\": \"#c8734a\" }, \"Moss\": { \"Color\": \"#6aa84f\" }, \"Slate\": { \"Color\": \"#5b6b7a\" }, \"Sun\": { \"Color\": \"#f2b138\" } },\n");
        s.Append("    \"AnimationClip\": { \"Spin\": { \"Length\": 4, \"Loop\": true, \"Tracks\": [ { \"Path\": \"\", \"Property\": \"LocalEulerAngles\", \"Keys\": [ { \"Time\": 0, \"Value\": [0, 0, 0] }, { \"Time\": 4, \"Value\": [0, 360, 0] } ] } ] } },\n");
        s.Append("    \"AnimatorController\": { \"Spinning\": { \"States\": [ { \"Name\": \"Spin\", \"Clip\": \"Spin\" } ], \"DefaultState\": \"Spin\" } }\n  },\n");
        s.Append("  \"objects\": [\n");
        s.Append("    { \"name\": \"Main Camera\", \"tag\": \"MainCamera\", \"position\": [0, ").Append(F(half * 1.1f + 4)).Append(", ").Append(F(-half * 1.25f - 4))
         .Append("], \"rotation\": [42, 0, 0], \"components\": [ { \"type\": \"Camera\", \"FieldOfView\": 60, \"FarClip\": ").Append(F(half * 6f + 50)).Append(" } ] }");
        for (int i = 0; i < objects; i++)
        {
            float x = i % side * spacing - half, z = i / side * spacing - half;
            bool moving = i % MovingEvery == 0;
            // The camera is already in the array, so each object brings its own leading comma and
            // none trails.
            s.Append(",\n    { \"name\": \"Item ").Append(i).Append("\", ");
            if (!moving) s.Append("\"static\": true, ");
            // The material changes after each run of three meshes, so twelve objects in a row
            // cover the twelve pairs: object 7 is a Gem in Slate (7 / 3 % 4 = 2).
            s.Append("\"position\": [").Append(F(x)).Append(", 0.5, ").Append(F(z)).Append("], \"scale\": 0.9, \"components\": [ ")
             .Append("{ \"type\": \"MeshFilter\", \"Mesh\": \"").Append(Meshes[i % Meshes.Length]).Append("\" }, ")
             .Append("{ \"type\": \"MeshRenderer\", \"Materials\": [\"").Append(Materials[i / Meshes.Length % Materials.Length]).Append("\"] }");
            if (moving) s.Append(", { \"type\": \"Animator\", \"Controller\": \"Spinning\" }");
            s.Append(" ] }");
        }
        s.Append("\n  ]\n}\n");
        return s.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines set to write a comma, which would
    /// break the JSON and OBJ text.
    /// </summary>
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // Deleting recursively removes the links themselves, not what they point to.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
