using System.Text.Json;
using Engine.Core.Frame;
using Game.Analytics;
using Game.Boot;
using Game.Level;

namespace App;

/// <summary>Puts the game together on a world: its content, its analytics and what the options ask of it.</summary>
public static class GameComposition
{
    public const string TokenVariable = "DIORAMA_HUNT_ATTRIBUTION_TOKEN";

    public static void Compose(World world, string contentRoot, AppOptions options)
    {
        GameContent.Attach(world, contentRoot);
        Game.Tools.My_Vibration.Device = world.Backend.Vibrator;
        world.Analytics = AnalyticsClients.ToFiles(world.DataFolder.Path, world.Log, AttributionToken(world));
        // Say which level is played, not the progress count a player's run would show.
        if (options.Level is int level) LevelSwitch.PlayOnly(world, level - 1, showsPlayedLevel: true);
        var editor = options.EditLevel is int edited ? Game.Editor.LevelEditor.Install(world, contentRoot, edited, GameContent.NewSetup(), editingContent: true)
            : options.EditFile is { } file ? Game.Editor.LevelEditor.Install(world, contentRoot, file, GameContent.NewSetup(), editingContent: true)
            : null;
        if (editor != null) Game.Menus.PauseMenu.PauseOnFocusLoss = false;
        if (options.InputScript != null) world.Input.Source = options.InputScript.Source;
        // No one is there to press Resume; and --quit-after counts game time, which a pause would stop.
        if (options.InputScript != null || options.Autoplay || options.QuitAfter != null) Game.Menus.PauseMenu.PauseOnFocusLoss = false;
        if (options.AutoplayPerson)
        {
            Game.Tools.PersonPlayer.Install(world, options.Seed ?? 0);
            return;
        }
        if (editor != null && options.Autoplay)
        {
            // The editor keeps the keys and the pointer; the built-in player takes over once F5 plays the level.
            editor.PlayStarted += () => Game.Tools.AutoPlayer.Install(world);
            return;
        }
        var player = options.Autoplay ? Game.Tools.AutoPlayer.Install(world) : null;
        if (player != null) player.SkipAfterSeconds = (float?)options.AutoplaySkipAfter;
        if (options.ScreenshotLevelsDir is { } pictures) Game.Tools.LevelTour.Install(world, player, Path.GetFullPath(pictures));
    }

    /// <summary>The attribution service's app token: the app setting, overridden by the environment; empty means off.</summary>
    private static string AttributionToken(World world)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(TokenVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        string path = Path.Combine(AppContext.BaseDirectory, "appsettings.json");
        if (!File.Exists(path)) return "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.TryGetProperty("AttributionAppToken", out var token) && token.ValueKind == JsonValueKind.String
                ? token.GetString() ?? ""
                : "";
        }
        catch (JsonException e)
        {
            world.Log.Warning($"The app settings {path} cannot be read ({e.Message}); the attribution service stays off.");
            return "";
        }
    }
}
