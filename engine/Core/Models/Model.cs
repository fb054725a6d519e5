using Engine.Core.Animation;
using Engine.Core.Assets;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.Models;

/// <summary>
/// What a model file holds, ready to be copied into scenes: its nodes (parents first), meshes,
/// materials, textures and animation clips. Scenes copy its object tree like a template and
/// name its parts as "model#Part".
/// </summary>
public sealed class Model : Asset
{
    public IReadOnlyList<ModelNode> Nodes { get; init; } = [];
    public IReadOnlyList<Mesh> Meshes { get; init; } = [];
    public IReadOnlyList<Material> Materials { get; init; } = [];
    public IReadOnlyList<Texture> Textures { get; init; } = [];
    public IReadOnlyList<AnimationClip> Clips { get; init; } = [];

    /// <summary>Why the file could not be used, for a stand-in that holds nothing; null for a good model.</summary>
    public string? Fault { get; init; }

    public Mesh? FindMesh(string name) => Find(Meshes, name);
    public Material? FindMaterial(string name) => Find(Materials, name);
    public AnimationClip? FindClip(string name) => Find(Clips, name);
    public Texture? FindTexture(string name) => Find(Textures, name);

    /// <summary>
    /// The model as an object tree outside every scene, rooted at an object named after the
    /// model: meshes on <see cref="MeshRenderer"/>s, skins on <see cref="SkinnedMeshRenderer"/>s
    /// bound to the tree's own joints.
    /// </summary>
    public GameObject Instantiate(World world)
    {
        var root = world.CreateTemplate(Name);
        var objects = new GameObject[Nodes.Count];
        for (int i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            var obj = world.CreateTemplate(node.Name);
            obj.Transform.SetParent(node.Parent < 0 ? root.Transform : objects[node.Parent].Transform, keepWorldPose: false);
            obj.Transform.LocalPosition = node.Position;
            obj.Transform.LocalRotation = node.Rotation;
            obj.Transform.LocalScale = node.Scale;
            objects[i] = obj;
        }
        for (int i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            if (node.Mesh == null) continue;
            if (node.Skin is { } skin)
            {
                var skinned = objects[i].AddComponent<SkinnedMeshRenderer>();
                skinned.SharedMesh = node.Mesh;
                skinned.Materials = node.Materials;
                skinned.Bones = Array.ConvertAll(skin.Joints, j => objects[j].Transform);
                skinned.BindPoses = skin.InverseBindMatrices;
            }
            else
            {
                objects[i].AddComponent<MeshFilter>().Mesh = node.Mesh;
                objects[i].AddComponent<MeshRenderer>().Materials = node.Materials;
            }
        }
        return root;
    }

    private static T? Find<T>(IReadOnlyList<T> assets, string name) where T : Asset
    {
        for (int i = 0; i < assets.Count; i++)
            if (assets[i].Name == name) return assets[i];
        return null;
    }
}
