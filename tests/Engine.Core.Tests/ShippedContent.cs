namespace Engine.Core.Tests;

/// <summary>Files of the repository's content folder, for tests that need a real one.</summary>
internal static class ShippedContent
{
    public static byte[] Font() => File.ReadAllBytes(Path.Combine(Root(), "fonts", "Lato-Black.ttf"));

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "fonts", "Lato-Black.ttf"))) return content;
        }
        throw new DirectoryNotFoundException("the shipped content was not found above " + AppContext.BaseDirectory);
    }
}
