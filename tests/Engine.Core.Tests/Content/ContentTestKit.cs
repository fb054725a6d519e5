using System.Collections.Concurrent;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Scenes;
using Engine.Core.Tests.Content.Probes;

namespace Engine.Core.Tests.Content;

/// <summary>A content setup that knows the probe kinds, and scenes loaded from text into fresh worlds.</summary>
internal static class ContentTestKit
{
    private static readonly ConcurrentDictionary<string, SfTexture> Textures = new();

    /// <summary>The textures the test resolver knows; any other name resolves to nothing.</summary>
    public static readonly string[] TextureNames = ["Side0", "Side1", "Bark"];

    /// <summary>A new setup with the probe kinds, the probe colour and the test textures.</summary>
    public static ContentSetup Setup()
    {
        var setup = new ContentSetup();
        setup.ComponentKinds.Register(typeof(ContentTestKit).Assembly);
        setup.ValueConverters.Register(node =>
        {
            var c = ColorNotation.Read(node);
            return new SfColor { r = c.X, g = c.Y, b = c.Z, a = c.W };
        });
        setup.AssetResolvers.Register<SfTexture>((name, _) =>
            Array.IndexOf(TextureNames, name) >= 0 ? Textures.GetOrAdd(name, n => new SfTexture { Name = n }) : null);
        return setup;
    }

    public static SfTexture Texture(string name) => Textures[name];

    public static World NewWorld() => new TestWorld().World;

    public static LoadedScene Load(MemoryContent content, string sceneName = "Test") =>
        SceneFiles.Load(new Scene(NewWorld(), sceneName), content, Setup());

    public static LoadedScene Load(string sceneJson) => Load(new MemoryContent().Scene("Test", sceneJson));

    /// <summary>Every fault of a load: those that stop it, or, when it loads all the same, those it worked around.</summary>
    public static IReadOnlyList<ContentFault> Faults(MemoryContent content, string sceneName = "Test")
    {
        try
        {
            var loaded = Load(content, sceneName);
            Assert.NotEmpty(loaded.RecoveredFaults);
            return loaded.RecoveredFaults;
        }
        catch (ContentException e)
        {
            return e.Faults;
        }
    }

    public static IReadOnlyList<ContentFault> Faults(string sceneJson) => Faults(new MemoryContent().Scene("Test", sceneJson));

}
