using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Core.Rendering;

/// <summary>
/// Reads Wavefront OBJ meshes: positions, normals, UVs and polygon faces (triangulated), one
/// sub-mesh per material named by <c>usemtl</c>, in the order the materials first appear.
/// OBJ is right-handed with counter-clockwise fronts; Z is negated and the winding reversed to
/// fit our left-handed world, and v is flipped because OBJ counts it from the bottom. Faces
/// without normals get their face normal and vertices of their own, which keeps them flat.
/// Statements other than v, vt, vn, f and usemtl are skipped.
/// </summary>
public static class ObjLoader
{
    public static ObjModel Load(string path)
    {
        using var reader = File.OpenText(path);
        return Read(reader, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads OBJ text; <paramref name="name"/> names the mesh and the file in error messages.</summary>
    /// <exception cref="FormatException">A line is malformed; the message gives its number.</exception>
    public static ObjModel Read(TextReader reader, string name)
    {
        var state = new ObjReadState(name);
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            state.LineNumber++;
            state.ReadLine(line);
        }
        return state.Finish();
    }

    private sealed class ObjReadState(string name)
    {
        private readonly List<Vector3> _filePositions = new();
        private readonly List<Vector3> _fileNormals = new();
        private readonly List<Vector2> _fileUvs = new();

        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly Dictionary<VertexKey, int> _vertexOf = new();
        private bool _anyUv;

        private readonly List<string> _materials = new();
        private readonly List<List<int>> _groups = new();
        private string _currentMaterial = "";
        private List<int>? _currentGroup;
        private int _faceCount;

        private readonly List<VertexKey> _faceKeys = new();
        private readonly List<Vector3> _faceCorners = new();
        private readonly List<int> _faceTriangles = new();

        public int LineNumber { get; set; }

        public void ReadLine(string line)
        {
            int comment = line.IndexOf('#');
            if (comment >= 0) line = line[..comment];
            string[] tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) return;
            switch (tokens[0])
            {
                case "v":
                    Vector3 p = ReadVector3(tokens, "v");
                    _filePositions.Add(new Vector3(p.X, p.Y, -p.Z));
                    break;
                case "vn":
                    Vector3 n = ReadVector3(tokens, "vn");
                    _fileNormals.Add(FaceNormals.SafeNormalize(new Vector3(n.X, n.Y, -n.Z)));
                    break;
                case "vt":
                    if (tokens.Length < 2) throw Error("vt needs at least a u value");
                    float v = tokens.Length > 2 ? ReadFloat(tokens[2]) : 0f;
                    _fileUvs.Add(new Vector2(ReadFloat(tokens[1]), 1f - v));
                    break;
                case "usemtl":
                    string material = line.Trim()[6..].Trim();
                    if (material.Length == 0) throw Error("usemtl needs a material name");
                    if (material != _currentMaterial) _currentGroup = null;
                    _currentMaterial = material;
                    break;
                case "f":
                    ReadFace(tokens);
                    break;
            }
        }

        public ObjModel Finish()
        {
            var mesh = new Mesh { Name = name };
            mesh.SetVertices(_positions.ToArray());
            mesh.SetNormals(_normals.ToArray());
            if (_anyUv) mesh.SetUVs(_uvs.ToArray());
            mesh.SubMeshCount = _groups.Count;
            for (int i = 0; i < _groups.Count; i++)
                mesh.SetIndices(_groups[i].ToArray(), i);
            return new ObjModel(mesh, _materials.ToArray());
        }

        private void ReadFace(string[] tokens)
        {
            if (tokens.Length < 4) throw Error($"a face needs at least 3 corners, got {tokens.Length - 1}");
            int face = _faceCount++;
            _faceKeys.Clear();
            _faceCorners.Clear();
            // Reversed: mirroring Z turns OBJ's counter-clockwise fronts into our clockwise ones.
            for (int t = tokens.Length - 1; t >= 1; t--)
            {
                var key = ReadCorner(tokens[t], face);
                _faceKeys.Add(key);
                _faceCorners.Add(_filePositions[key.Position]);
            }
            ReadOnlySpan<Vector3> corners = CollectionsMarshal.AsSpan(_faceCorners);
            Vector3 faceNormal = FaceNormals.SafeNormalize(PolygonTriangulator.PolygonNormal(corners));

            _faceTriangles.Clear();
            PolygonTriangulator.Triangulate(corners, _faceTriangles);
            List<int> group = CurrentGroup();
            foreach (int cornerNumber in _faceTriangles)
                group.Add(VertexFor(_faceKeys[cornerNumber], faceNormal));
        }

        /// <summary>A corner without a normal gets a key of its own face, so no other face shares its vertex.</summary>
        private VertexKey ReadCorner(string token, int face)
        {
            string[] parts = token.Split('/');
            if (parts.Length > 3 || parts[0].Length == 0) throw Error($"face corner '{token}' is not of the form v, v/vt, v//vn or v/vt/vn");
            int position = ResolveIndex(parts[0], _filePositions.Count, "position");
            int uv = parts.Length > 1 && parts[1].Length > 0 ? ResolveIndex(parts[1], _fileUvs.Count, "texture coordinate") : -1;
            int normal = parts.Length > 2 && parts[2].Length > 0 ? ResolveIndex(parts[2], _fileNormals.Count, "normal") : -2 - face;
            return new VertexKey(position, uv, normal);
        }

        private int VertexFor(VertexKey key, Vector3 faceNormal)
        {
            if (_vertexOf.TryGetValue(key, out int vertex)) return vertex;
            vertex = _positions.Count;
            _positions.Add(_filePositions[key.Position]);
            _normals.Add(key.Normal >= 0 ? _fileNormals[key.Normal] : faceNormal);
            _uvs.Add(key.Uv >= 0 ? _fileUvs[key.Uv] : Vector2.Zero);
            _anyUv |= key.Uv >= 0;
            _vertexOf.Add(key, vertex);
            return vertex;
        }

        private List<int> CurrentGroup()
        {
            if (_currentGroup != null) return _currentGroup;
            int index = _materials.IndexOf(_currentMaterial);
            if (index < 0)
            {
                _materials.Add(_currentMaterial);
                _groups.Add(new List<int>());
                index = _groups.Count - 1;
            }
            return _currentGroup = _groups[index];
        }

        /// <summary>OBJ counts from 1; negative numbers count back from the latest element.</summary>
        private int ResolveIndex(string text, int count, string kind)
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int raw))
                throw Error($"'{text}' is not a {kind} number");
            int index = raw > 0 ? raw - 1 : count + raw;
            if (raw == 0 || index < 0 || index >= count)
                throw Error($"{kind} {raw} does not exist ({count} defined so far)");
            return index;
        }

        private Vector3 ReadVector3(string[] tokens, string keyword)
        {
            if (tokens.Length < 4) throw Error($"{keyword} needs 3 numbers");
            return new Vector3(ReadFloat(tokens[1]), ReadFloat(tokens[2]), ReadFloat(tokens[3]));
        }

        private float ReadFloat(string text)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                throw Error($"'{text}' is not a number");
            return value;
        }

        private FormatException Error(string problem) => new($"OBJ '{name}' line {LineNumber}: {problem}.");
    }

    /// <summary>One face corner: the file's position, UV and normal numbers (0-based; UV -1 when absent).</summary>
    private readonly record struct VertexKey(int Position, int Uv, int Normal);
}
