namespace Desktop.Tests;

/// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "DioramaHunt.slnx")))
                return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"No DioramaHunt.slnx above {AppContext.BaseDirectory}.");
    }
}
