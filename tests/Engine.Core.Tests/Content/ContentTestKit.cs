using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Scenes;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

/// <summary>Registers the probe kinds and loads scenes from text into fresh worlds.</summary>
internal static class ContentTestKit
{
    private static readonly ConcurrentDictionary<string, SfTexture> Textures = new();

    /// <summary>The textures the test resolver knows; any other name resolves to nothing.</summary>
    public static readonly string[] TextureNames = ["Side0", "Side1", "Bark"];

    // Every test of this assembly sees the probe kinds, whichever test happens to run first.
    [ModuleInitializer]
    internal static void RegisterProbes()
    {
        ComponentKinds.Register(typeof(ContentTestKit).Assembly);
        ValueConverters.Register(node =>
        {
            var c = ColorNotation.Read(node);
            return new SfColor { r = c.X, g = c.Y, b = c.Z, a = c.W };
        });
        AssetResolvers.Register<SfTexture>((name, _) =>
            Array.IndexOf(TextureNames, name) >= 0 ? Textures.GetOrAdd(name, n => new SfTexture { Name = n }) : null);
    }

    public static SfTexture Texture(string name) => Textures[name];

    public static World NewWorld() => new TestWorld().World;

    public static LoadedScene Load(MemoryContent content, string sceneName = "Test") =>
        SceneFiles.Load(new Scene(NewWorld(), sceneName), content);

    public static LoadedScene Load(string sceneJson) => Load(new MemoryContent().Scene("Test", sceneJson));

    public static IReadOnlyList<ContentFault> Faults(MemoryContent content, string sceneName = "Test")
    {
        var e = Assert.Throws<ContentException>(() => Load(content, sceneName));
        return e.Faults;
    }

    public static IReadOnlyList<ContentFault> Faults(string sceneJson) => Faults(new MemoryContent().Scene("Test", sceneJson));

}
