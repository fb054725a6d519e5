namespace Tests.Shared;

/// <summary>The repository the tests were built from, found by walking up from the test binaries.</summary>
internal static class SourceTree
{
    public static string Root { get; } = Find();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DioramaHunt.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No DioramaHunt.slnx above " + AppContext.BaseDirectory);
    }
}
