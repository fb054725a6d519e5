using Engine.Core.Models;

namespace Engine.Core.Tests.Models;

/// <summary>The model files under Models/Fixtures, made by the model kit; what each holds is written beside its maker in tools/ModelKit/Fixtures.cs.</summary>
internal static class ModelFixtures
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Models", "Fixtures");

    public static string PathOf(string file) => Path.Combine(Folder, file);

    public static Model Load(string file) => GltfImporter.Load(PathOf(file));
}
