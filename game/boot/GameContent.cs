using Engine.Core.Content;
using Engine.Core.Frame;
using Game.Checks;
using Game.Level;

namespace Game.Boot;

/// <summary>
/// How the game's content is read: the game's component kinds, the content folder's asset
/// files behind the names scene files use (models and their parts, meshes, textures, sounds,
/// fonts, render textures), and the game's own content checks, all put into a
/// <see cref="ContentSetup"/>; and where the content folder is.
/// </summary>
public static class GameContent
{
    /// <summary>Fills <paramref name="setup"/> with the game's kinds, its content folder's assets and the game's checks.</summary>
    public static void Configure(ContentSetup setup)
    {
        setup.ComponentKinds.Register(typeof(GameContent).Assembly);
        setup.AddContentFolderAssets();
        setup.ValueConverters.Register(TargetNames.Read);
        setup.AddLoadGuard(LevelContentCheck.Unplayable);
        setup.AddSceneCheck(LevelContentCheck.Check);
        setup.AddSceneCheck(LevelSlotCheck.Check);
        setup.AddSceneCheck(TargetAimCheck.Check);
        setup.AddSceneCheck(TargetFairnessCheck.Check);
        setup.AddSceneCheck(TargetRestCheck.Check);
        setup.AddSceneCheck(StaticTargetCheck.Check);
        setup.AddSceneCheck(LevelCompletionCheck.Check);
        setup.AddSceneCheck(TargetNameCheck.Check);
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

    /// <summary>
    /// Makes every scene file of <paramref name="contentRoot"/> loadable by name in <paramref name="world"/>, read as
    /// <paramref name="setup"/> says, with its texts in the player's language; the gameplay scene also gathers the
    /// player's level chosen to play from the data folder (<see cref="PlayerLevels"/>, a service of the world).
    /// </summary>
    public static void Attach(World world, string contentRoot, ContentSetup setup)
    {
        var shipped = new ContentFolder(contentRoot);
        var players = new PlayerLevels(world.DataFolder, shipped, setup, world.Log);
        world.Services.Set(players);
        RegisterScenes(world, players);
        // A player's level that passed its check but broke since: the scene before goes on, the level stays out.
        world.Scenes.LoadFailed += _ =>
        {
            if (LevelChoice.PlayersLevel is not { } name) return;
            players.MarkUnloadable(name, "it failed to load (log.txt says why)");
            LevelChoice.Clear();
        };
        GameStrings.Attach(world, contentRoot);
    }

    /// <summary>
    /// Makes the game's scenes loadable again as <see cref="Attach(World, string, ContentSetup)"/> did, after
    /// something (the editor) registered scenes of its own under the same names.
    /// </summary>
    public static void RegisterScenes(World world, PlayerLevels players) =>
        SceneFiles.RegisterAll(world, new PlayersContent(players.Shipped, players), players.Setup);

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
}
