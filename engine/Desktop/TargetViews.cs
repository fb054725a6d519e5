using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>
/// What each render-target camera last drew, so a side view is drawn again only when its
/// picture can have changed and someone can see it: a new or other target (a render on
/// request) always draws; otherwise the view must be shown and its signature (camera,
/// light, every item it sees) must have moved, or particles must be playing in it.
/// </summary>
internal sealed class TargetViews
{
    private readonly Dictionary<Camera, (RenderTexture Target, ulong Signature)> _drawn = new();
    private readonly List<Camera> _gone = new();

    public bool NeedsDrawing(Camera camera, RenderTexture target, ulong signature, bool shown, bool moving)
    {
        bool known = _drawn.TryGetValue(camera, out var last);
        bool requested = !known || !ReferenceEquals(last.Target, target);
        if (!requested && !moving && (!shown || last.Signature == signature)) return false;
        _drawn[camera] = (target, signature);
        return true;
    }

    /// <summary>Drops cameras that are gone, once there are more of them than live ones.</summary>
    public void Forget(IReadOnlyList<Camera> live)
    {
        if (_drawn.Count <= live.Count + 8) return;
        foreach (var camera in _drawn.Keys)
            if (!Contains(live, camera)) _gone.Add(camera);
        foreach (var camera in _gone) _drawn.Remove(camera);
        _gone.Clear();
    }

    private static bool Contains(IReadOnlyList<Camera> cameras, Camera camera)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (ReferenceEquals(cameras[i], camera)) return true;
        return false;
    }
}
