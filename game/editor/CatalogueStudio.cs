using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Editor;

/// <summary>
/// Takes the catalogue's pictures: every entry (a model of the content folder, a shape of the
/// engine) is filmed once, one a frame, by a camera of its own far under the diorama, into a
/// texture kept for the editor's life. Once the last is taken the camera is off and a frame costs
/// nothing. The scene's rebuilds leave it alone: it hangs under the editor, which outlives them.
/// </summary>
[InstalledByCode]
public sealed class CatalogueStudio : Behaviour
{
    /// <summary>The pictures' size in pixels.</summary>
    public const int PictureSize = 128;

    /// <summary>Where the studio stands: out of reach of every camera of the level.</summary>
    public static readonly Vector3 Place = new(0f, -5000f, 0f);

    private IReadOnlyList<CatalogueEntry> _entries = [];
    private RenderTexture?[] _pictures = [];
    private Func<CatalogueEntry, GameObject?> _build = null!;
    private Engine.Core.Rendering.Camera _camera = null!;
    private GameObject? _subject;
    private int _next;

    /// <summary>How many pictures have been taken; each is kept from then on.</summary>
    public int Taken { get; private set; }

    public bool Done => Taken == _entries.Count;

    /// <summary>Films <paramref name="entries"/>, each built by <paramref name="build"/> (null when it cannot be).</summary>
    public void Film(IReadOnlyList<CatalogueEntry> entries, Func<CatalogueEntry, GameObject?> build)
    {
        _entries = entries;
        _build = build;
        _pictures = new RenderTexture?[entries.Count];
        var eye = World.CreateObject("Catalogue camera", Transform);
        _camera = eye.AddComponent<Engine.Core.Rendering.Camera>();
        _camera.FieldOfView = 30f;
        _camera.NearClip = 0.05f;
        _camera.FarClip = 60f;
        _camera.Depth = -20f;
        _camera.ClearMode = CameraClearMode.SolidColor;
        _camera.ClearColor = new Color(1f, 0.965f, 0.88f, 1f);
        _camera.Enabled = false;
        Transform.Position = Place;
    }

    /// <summary>The picture of entry <paramref name="index"/>, or null before it is taken.</summary>
    public RenderTexture? Picture(int index) => index >= 0 && index < Taken ? _pictures[index] : null;

    protected override void Update()
    {
        if (Done) return;
        // The one filmed in the frame before leaves at once, before this frame draws.
        if (_subject != null) World.DestroyImmediate(_subject);
        _subject = null;
        Taken = _next;
        if (_next == _entries.Count)
        {
            _camera.Enabled = false;
            return;
        }
        int index = _next++;
        _subject = _build(_entries[index]);
        var picture = World.Assets.RenderTexture($"editor-catalogue-{index}@{PictureSize}x{PictureSize}", null);
        _pictures[index] = picture;
        if (_subject == null || picture == null)
        {
            _camera.Enabled = false;
            return;
        }
        _subject.Transform.SetParent(Transform, keepWorldPose: false);
        _subject.Transform.LocalPosition = Vector3.Zero;
        Aim();
        _camera.TargetTexture = picture;
        _camera.Enabled = true;
    }

    // From the front and a little above, as the bottom bar shows a target, at a distance that fits it.
    private void Aim()
    {
        EditorGizmo.Bounds(_subject!.Transform, out var lo, out var hi);
        var middle = (lo + hi) / 2f;
        float radius = MathF.Max(0.02f, Vector3.Distance(lo, hi) / 2f);
        float distance = radius / MathF.Sin(_camera.FieldOfView / 2f * MathF.PI / 180f) * 1.05f;
        var rotation = Angles.ToRotation(22f, 30f, 0f);
        _camera.Transform.Rotation = rotation;
        _camera.Transform.Position = middle + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }
}
