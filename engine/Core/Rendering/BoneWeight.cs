namespace Engine.Core.Rendering;

/// <summary>Up to four joints that move one vertex, by index into the skin's bones, with weights that add up to 1.</summary>
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3);
