namespace Engine.Core.Assets;

/// <summary>
/// Shared content such as meshes, materials, textures and sounds. Copies of objects keep
/// pointing at the same asset; only scene objects and their components are duplicated.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
