using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Models;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;

namespace Game.Boot;

/// <summary>
/// How the game's content is read: the game's component kinds, the asset files behind the
/// names scene files use (models and their parts, meshes, textures, sounds, fonts, render textures), the scenes'
/// render settings, and the game's own content checks.
/// </summary>
public static class GameContent
{
    public const string DefaultRenderTextureSize = "256x256";

    private static readonly ConditionalWeakTable<World, AssetCache> Caches = new();
    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Registers the game's kinds, resolvers and checks; safe to call more than once.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            ComponentKinds.Register(typeof(GameContent).Assembly);
            ValueConverters.Register(ReadLayerMask);
            AssetResolvers.Register<Mesh>((name, c) => Cache(c).Mesh(name, c.ContentRoot));
            AssetResolvers.Register<Model>((name, c) => Cache(c).Model(name, c.ContentRoot));
            AssetResolvers.Register<Material>((name, c) => Cache(c).Material(name, c.ContentRoot));
            AssetResolvers.Register<AnimationClip>((name, c) => Cache(c).Clip(name, c.ContentRoot));
            AssetResolvers.Register<Texture>((name, c) => Cache(c).Texture(name, c.ContentRoot) ?? (name.Contains('@') ? Cache(c).RenderTexture(name) : null));
            AssetResolvers.Register<RenderTexture>((name, c) => Cache(c).RenderTexture(name));
            AssetResolvers.Register<AudioClip>((name, c) => Cache(c).Sound(name, c.ContentRoot));
            AssetResolvers.Register<Font>((name, c) => Cache(c).Font(name, c.ContentRoot));
            SceneFiles.AddSettingsHandler(ApplySettings);
            ContentCheck.AddSceneCheck(LevelContentCheck.Check);
            ContentCheck.AddSceneCheck(Camera.TargetAimCheck.Check);
        }
    }

    /// <summary>Makes every scene file of <paramref name="contentRoot"/> loadable by name in <paramref name="world"/>.</summary>
    public static void Attach(World world, string contentRoot)
    {
        Register();
        SceneFiles.RegisterAll(world, contentRoot);
    }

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

    private static AssetCache Cache(ContentContext context) => Caches.GetValue(context.World, w => new AssetCache(w));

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
