using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object, sub-mesh i with
/// <see cref="Materials"/>[i]; a sub-mesh without a material is not drawn. Disabling the
/// renderer (or its object) stops the drawing and keeps everything else of the object.
/// </summary>
public sealed class MeshRenderer : Component, IRenderListed
{
    /// <summary>
    /// One material per sub-mesh. These are shared: changing one changes every renderer that
    /// lists it. To change this renderer alone, use <see cref="GetMaterialInstance"/>.
    /// </summary>
    public Material[] Materials = [];

    // Not authored: a copy of this object shares the instances it was copied with, but owns none.
    private Material?[] _instances = [];
    private MeshFilter? _filter;

    bool IRenderListed.InRenderList { get; set; }

    /// <summary>The first entry of <see cref="Materials"/>, shared like the rest; null when there is none.</summary>
    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    /// <summary>The mesh of the filter on this object; null without one.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    private MeshFilter? Filter => _filter is { Destroyed: false } filter ? filter : _filter = GameObject.GetComponent<MeshFilter>();

    /// <summary>
    /// This renderer's own copy of material <paramref name="index"/>, made on the first call and
    /// put in its place in <see cref="Materials"/>; later calls return the same copy. Tinting it
    /// (one character's head turning red, say) leaves every other object with the shared material
    /// as it was. The texture stays shared.
    /// </summary>
    public Material GetMaterialInstance(int index = 0)
    {
        if ((uint)index >= (uint)Materials.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {Materials.Length} materials.");
        if (_instances.Length != Materials.Length) Array.Resize(ref _instances, Materials.Length);

        Material current = Materials[index];
        if (ReferenceEquals(_instances[index], current)) return current;

        Material instance = current.Copy();
        _instances[index] = instance;
        // A fresh array, in case another renderer was handed the same one.
        var materials = (Material[])Materials.Clone();
        materials[index] = instance;
        Materials = materials;
        return instance;
    }

    protected internal override void OnEnable() => World.Render.Add(this);

    protected internal override void OnDisable() => World.Render.Remove(this);
}
