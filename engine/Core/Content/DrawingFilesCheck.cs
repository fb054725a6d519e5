using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Engine.Core.Content;

/// <summary>
/// The files the window reads by name rather than through a scene, the shaders and the fonts:
/// each is checked as the window checks it before handing it to the graphics library, and the
/// shaders are compiled too where the reference compiler is installed.
/// </summary>
public static class DrawingFilesCheck
{
    public static IEnumerable<ContentFault> Check(string contentRoot)
    {
        string shown = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)));
        foreach (var (folder, pattern, fault) in new (string, string, Func<byte[], string, string?>)[]
                 {
                     ("shaders", "*.glsl", (bytes, path) => GlslSource.Fault(bytes) ?? GlslValidator.Fault(path)),
                     ("fonts", "*.ttf", (bytes, _) => TrueTypeFile.Fault(bytes)),
                 })
        {
            string dir = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, pattern);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string path in files)
            {
                string? problem;
                try
                {
                    problem = fault(File.ReadAllBytes(path), path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = "it cannot be read: " + e.Message;
                }
                if (problem != null) yield return new ContentFault($"{shown}/{folder}/{Path.GetFileName(path)}", 1, "$", $"the window cannot use it: {problem}");
            }
        }
    }
}
