namespace Engine.Core.Tests;

/// <summary>Files of the repository's content folder, for tests that need a real one.</summary>
internal static class ShippedContent
{
    public static byte[] Font() => File.ReadAllBytes(SourceTree.PathOf("content", "fonts", "Lato-Black.ttf"));
}
