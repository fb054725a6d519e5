namespace Engine.Core.Rendering;

/// <summary>
/// What the backend draws each frame: the live cameras, mesh renderers and particle effects.
/// The lists are the engine's own, handed out without copying; walk them with an index (a
/// foreach over the interface would allocate). Something that stops being live during a walk
/// leaves the list at its next read, so check <c>IsActiveAndEnabled</c> when a walk can
/// disable things.
/// </summary>
public sealed class RenderSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly LiveComponents<Camera> _cameras = new();
    private readonly LiveComponents<MeshRenderer> _meshRenderers = new();
    private readonly LiveComponents<SkinnedMeshRenderer> _skinnedRenderers = new();
    private readonly LiveComponents<ParticleEffect> _particleEffects = new();
    private long _camerasWentLive;

    /// <summary>Render textures lent for short jobs such as a screenshot.</summary>
    public RenderTexturePool Pool { get; } = new();

    /// <summary>Live cameras in drawing order: lower <see cref="Camera.Depth"/> first, equal depths in the order they first went live.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            List<Camera> cameras = _cameras.Items;
            SortByDepth(cameras);
            return cameras;
        }
    }

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers.Items;

    /// <summary>Goes up whenever a mesh renderer goes live or stops being live, so what a backend built from <see cref="MeshRenderers"/> holds until it moves.</summary>
    public long MeshRenderersChanged => _meshRenderers.Changes;

    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshRenderers => _skinnedRenderers.Items;

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects.Items;

    /// <summary>The first live camera, in drawing order, on an object tagged "MainCamera"; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Leaves the list as it is, so asking from inside the backend's walk over the cameras is safe.
            List<Camera> cameras = _cameras.Listed;
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera camera = cameras[i];
                if (camera.IsActiveAndEnabled && camera.GameObject.CompareTag(MainCameraTag) && (first == null || DrawsAfter(first, camera)))
                    first = camera;
            }
            return first;
        }
    }

    internal void Add(Camera camera)
    {
        if (camera.DrawOrder == 0) camera.DrawOrder = ++_camerasWentLive;
        _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.MarkLeft();

    internal void Add(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshRenderers.MarkLeft();

    internal void Add(SkinnedMeshRenderer renderer) => _skinnedRenderers.Add(renderer);

    internal void Remove(SkinnedMeshRenderer renderer) => _skinnedRenderers.MarkLeft();

    internal void Add(ParticleEffect effect) => _particleEffects.Add(effect);

    internal void Remove(ParticleEffect effect) => _particleEffects.MarkLeft();

    /// <summary>
    /// Called once a frame after destruction: without a window nothing reads the lists, and a
    /// destroyed renderer left listed would keep its whole scene alive.
    /// </summary>
    internal void DropLeft()
    {
        _cameras.DropLeft();
        _meshRenderers.DropLeft();
        _skinnedRenderers.DropLeft();
        _particleEffects.DropLeft();
    }

    // Depths are public fields that can change any frame, so the order is checked on every read.
    // Insertion sort: stable, allocation-free, and a single pass over the few cameras when nothing moved.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], camera))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b) => a.Depth > b.Depth || (a.Depth == b.Depth && a.DrawOrder > b.DrawOrder);
}
