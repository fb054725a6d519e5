namespace Engine.Core.Models;

/// <summary>A model file that cannot be used: not glTF, damaged, or asking for what the game does not draw.</summary>
public sealed class ModelFormatException(string message, Exception? inner = null) : Exception(message, inner);
