namespace Engine.Core.Content;

/// <summary>
/// A value that does not fit the field it is bound to. Value converters throw it; the loader
/// turns it into a fault at the value's line and path.
/// </summary>
public sealed class ContentValueException(string message) : Exception(message);
