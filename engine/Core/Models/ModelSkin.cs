using System.Numerics;

namespace Engine.Core.Models;

/// <summary>A skin of a model: its joints as node indices, and each joint's inverse bind matrix, in the game's axes.</summary>
public sealed record ModelSkin(int[] Joints, Matrix4x4[] InverseBindMatrices);
