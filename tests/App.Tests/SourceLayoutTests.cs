using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core.Frame;
using Engine.Desktop;
using Game.Boot;

namespace App.Tests;

/// <summary>
/// The house layout, checked on the built assemblies against the source tree: every public
/// type sits in a file of its own name, in the folder its namespace names; and only the desktop
/// backend (and the app that composes it) knows Raylib.
/// </summary>
public class SourceLayoutTests
{
    public static TheoryData<string> Assemblies => new() { "Engine.Core", "Engine.Desktop", "Game", "App" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_public_type_has_a_file_of_its_name_in_the_folder_of_its_namespace(string assemblyName)
    {
        string root = SourceTree.Root;
        var misplaced = new List<string>();
        foreach (var type in Load(assemblyName).GetExportedTypes())
        {
            if (type.IsNested || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            string name = type.Name.Split('`')[0];
            string? folder = FolderOf(root, type.Namespace ?? "");
            if (folder == null || !File.Exists(Path.Combine(folder, name + ".cs")))
                misplaced.Add($"{type.FullName}: no {name}.cs in the folder of {type.Namespace}");
        }
        Assert.Empty(misplaced);
    }

    [Theory]
    [InlineData("Engine.Core")]
    [InlineData("Game")]
    public void The_engine_core_and_the_game_do_not_reference_raylib_or_the_backend(string assemblyName)
    {
        var references = Load(assemblyName).GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain("Engine.Desktop", references);
    }

    private static Assembly Load(string name) => name switch
    {
        "Engine.Core" => typeof(World).Assembly,
        "Engine.Desktop" => typeof(DesktopBackend).Assembly,
        "Game" => typeof(GameContent).Assembly,
        _ => typeof(CommandLine).Assembly,
    };

    // Each part of the namespace is a folder below the repository, whatever its case: Game.Menus is game/menus.
    private static string? FolderOf(string root, string ns)
    {
        string folder = root;
        foreach (string part in ns.Split('.'))
        {
            string? match = Directory.EnumerateDirectories(folder)
                .FirstOrDefault(d => string.Equals(Path.GetFileName(d), part, StringComparison.OrdinalIgnoreCase));
            if (match == null) return null;
            folder = match;
        }
        return folder;
    }
}
