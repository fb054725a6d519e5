namespace App;

/// <summary>Finds the game's content: copied beside the executable, or the source tree's when run from it.</summary>
public static class ContentFolder
{
    public static string Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "scenes"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException($"The game's content folder was not found beside {AppContext.BaseDirectory}; pass --content DIR.");
    }
}
