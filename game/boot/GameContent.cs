using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core.Audio;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;

namespace Game.Boot;

/// <summary>
/// How the game's content is read: the game's component kinds, the asset files behind the
/// names scene files use (meshes, textures, sounds, fonts, render textures), the scenes'
/// render settings, and the game's own content checks, all put into a <see cref="ContentSetup"/>.
/// </summary>
public static class GameContent
{
    public const string DefaultRenderTextureSize = "256x256";

    /// <summary>Fills <paramref name="setup"/> with the game's kinds, value readers, asset resolvers, scene settings and checks.</summary>
    public static void Configure(ContentSetup setup)
    {
        // One cache per world that loads through this setup: two worlds never share an asset.
        var caches = new ConditionalWeakTable<World, AssetCache>();
        AssetCache Cache(ContentContext c) => caches.GetValue(c.World, _ => new AssetCache());

        setup.ComponentKinds.Register(typeof(GameContent).Assembly);
        setup.ValueConverters.Register(ReadLayerMask);
        setup.AssetResolvers.Register<Mesh>((name, c) => Cache(c).Mesh(name, c.ContentRoot));
        setup.AssetResolvers.Register<Texture>((name, c) => Cache(c).Texture(name, c.ContentRoot) ?? (name.Contains('@') ? Cache(c).RenderTexture(name) : null));
        setup.AssetResolvers.Register<RenderTexture>((name, c) => Cache(c).RenderTexture(name));
        setup.AssetResolvers.Register<AudioClip>((name, c) => Cache(c).Sound(name, c.ContentRoot));
        setup.AssetResolvers.Register<Font>((name, c) => Cache(c).Font(name, c.ContentRoot));
        setup.AddSettingsHandler(ApplySettings);
        setup.AddSceneCheck(LevelContentCheck.Check);
        setup.AddSceneCheck(LevelSlotCheck.Check);
        setup.AddSceneCheck(Camera.TargetAimCheck.Check);
        setup.AddSceneCheck(Camera.TargetFairnessCheck.Check);
        setup.AddSceneCheck(TextCheck.CheckScene);
        setup.AddSceneCheck(LevelValueCheck.Check);
        setup.AddSceneCheck(SceneValueCheck.Check);
    }

    /// <summary>A new setup filled by <see cref="Configure"/>.</summary>
    public static ContentSetup NewSetup()
    {
        var setup = new ContentSetup();
        Configure(setup);
        return setup;
    }

    /// <summary>Makes every scene file of <paramref name="contentRoot"/> loadable by name in <paramref name="world"/>, read as <paramref name="setup"/> says, with its texts in the player's language.</summary>
    public static void Attach(World world, string contentRoot, ContentSetup setup)
    {
        SceneFiles.RegisterAll(world, contentRoot, setup);
        GameStrings.Attach(world, contentRoot);
    }

    /// <summary>As <see cref="Attach(World, string, ContentSetup)"/>, with a setup of the world's own.</summary>
    public static void Attach(World world, string contentRoot) => Attach(world, contentRoot, NewSetup());

    /// <summary>
    /// The game's content folder: the copy beside the executable, or else the source tree's,
    /// found by walking up from the executable (as tests, tools and `dotnet run` need).
    /// </summary>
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

    private static void ApplySettings(Engine.Core.Scenes.Scene scene, SceneFileSettings s)
    {
        var r = scene.RenderSettings;
        r.FogEnabled = s.FogEnabled;
        r.FogColor = s.FogColor;
        r.FogStart = s.FogStart;
        r.FogEnd = s.FogEnd;
        r.AmbientColor = s.AmbientColor;
        r.KeyLightColor = s.KeyLightColor;
        r.KeyLightDirection = Vector3.Transform(Vector3.UnitZ, s.KeyLightRotation);
        r.KeyLightIntensity = s.KeyLightIntensity;
        r.ClearColor = s.ClearColor;
    }

    // A mask is written as a list of layer numbers, or as the raw bit mask.
    private static LayerMask ReadLayerMask(ContentNode node)
    {
        if (node.Kind == ContentNodeKind.Number) return node.AsInt();
        if (node.Kind != ContentNodeKind.Array) throw node.Expected("a list of layer numbers or a bit mask");
        int mask = 0;
        foreach (var item in node.Items)
        {
            int layer = item.AsInt();
            if (layer is < 0 or > 31) throw node.Expected("layer numbers from 0 to 31");
            mask |= 1 << layer;
        }
        return mask;
    }
}
