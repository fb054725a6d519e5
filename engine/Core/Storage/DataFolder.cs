namespace Engine.Core.Storage;

/// <summary>
/// The per-user folder whose files survive restarts: settings, log, screenshots, analytics.
/// File names are given the way the game writes them, with a leading "/".
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "DioramaHunt";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
    }

    public string Path { get; }

    /// <summary>The platform's usual place: XDG data home on Linux, %APPDATA% on Windows, Application Support on macOS.</summary>
    public static DataFolder ForCurrentUser()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return new DataFolder(System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName));
        if (OperatingSystem.IsMacOS())
            return new DataFolder(System.IO.Path.Combine(home, "Library", "Application Support", AppFolderName));
        return new DataFolder(XdgPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home));
    }

    /// <summary>XDG asks to ignore an unset, empty or relative XDG_DATA_HOME.</summary>
    internal static string XdgPath(string? xdgDataHome, string home)
    {
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, AppFolderName);
    }

    /// <summary>
    /// The full path of <paramref name="name"/> inside the folder, creating the folders it lives in.
    /// Names come from content and scripts, so any name that would leave the folder is refused.
    /// </summary>
    public string Join(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string relative = name.StartsWith('/') ? name[1..] : name;
        if (relative.Length == 0 || relative.EndsWith('/') || relative.EndsWith('\\'))
            throw new ArgumentException($"\"{name}\" does not name a file.", nameof(name));
        if (System.IO.Path.IsPathRooted(relative))
            throw new ArgumentException($"\"{name}\" is an absolute path; data files must stay inside {Path}.", nameof(name));
        foreach (string segment in relative.Split('/', '\\'))
            if (segment == "..")
                throw new ArgumentException($"\"{name}\" climbs out with \"..\"; data files must stay inside {Path}.", nameof(name));

        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relative));
        string inside = System.IO.Path.EndsInDirectorySeparator(Path) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" resolves outside {Path}.", nameof(name));

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return full;
    }
}
