namespace Engine.Core.Objects;

/// <summary>
/// Marks a private field that scene files set and copies carry, like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
