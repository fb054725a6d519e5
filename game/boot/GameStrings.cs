using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Localization;

namespace Game.Boot;

/// <summary>Gives a world the content's string tables and starts it in the player's language.</summary>
public static class GameStrings
{
    /// <summary>The group of the keys that name the targets: "target.Red Ball".</summary>
    public const string TargetGroup = "target";

    public static void Attach(World world, string contentRoot) => Attach(world, contentRoot, Environment.GetEnvironmentVariable);

    public static void Attach(World world, string contentRoot, Func<string, string?> environment)
    {
        var faults = new List<ContentFault>();
        StringFiles.Load(contentRoot, world.Strings, faults);
        foreach (var fault in faults) world.Log.Warning($"Texts: {fault}");
        FollowSetting(world, environment);
    }

    /// <summary>Switches to the language the stored setting names, or to the system's when it names none.</summary>
    public static void FollowSetting(World world) => FollowSetting(world, Environment.GetEnvironmentVariable);

    public static void FollowSetting(World world, Func<string, string?> environment)
    {
        world.Strings.Use(LanguageChoice.Pick(world.Strings, world.Settings, environment));
        world.Log.Info($"Texts in language '{world.Strings.Language}'");
    }
}
