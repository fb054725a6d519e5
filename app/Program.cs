/*
 * Turns the command line into one run and its exit code. Main parses the options and has
 * StartCheck test them against the disk, then picks a person trial, the content check, the window
 * or the headless run, in that order of precedence. Refused options end with 2 before any of these
 * begins, and a file or folder failure ends with 1.
 */
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Game.Boot;
using Game.Checks;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error, out bool answered);
        if (answered) return 0;
        if (options == null)
        {
            Console.Error.WriteLine($"diorama-hunt: {error} (see --help)");
            return 2;
        }
        try
        {
            if (StartCheck.Problem(options) is string problem)
            {
                Console.Error.WriteLine($"diorama-hunt: {problem}");
                return 2;
            }
            if (options.PersonTrial is { } trial) return PersonCheck.PlayOne(options.ContentDir ?? GameContent.Locate(), trial);
            if (options.CheckContent) return CheckContent(options);
            // Declared ahead of the session, so it is disposed after it and can still take what
            // the session logs while closing.
            using var log = options.Verbose
                ? new Log { ConsoleLevel = LogLevel.Debug, FileLevel = LogLevel.Debug }
                : new Log { ConsoleLevel = LogLevel.Warning };
            if (!options.Headless) return WindowRunner.Run(options, log);
            using var session = new GameSession(options, log);
            return HeadlessRunner.Run(session);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or UnauthorizedAccessException or IOException)
        {
            // Exceptions of other kinds pass the filter by and leave Main unhandled.
            Console.Error.WriteLine($"diorama-hunt: {e.Message}");
            return 1;
        }
    }

    private static int CheckContent(AppOptions options)
    {
        string root = options.ContentDir ?? GameContent.Locate();
        var setup = GameContent.NewSetup();
        // ToList runs both checks here, so the count below is final when it decides whether the
        // person model plays.
        var faults = ContentCheck.Run(root, setup).Concat(TextCheck.CheckTables(root)).Select(f => f.ToString()).ToList();
        // A level that does not load is fault enough; the person model plays only content that does.
        if (faults.Count == 0 && options.PersonSeeds > 0) faults.AddRange(PersonCheck.Faults(root, options.PersonSeeds));
        foreach (var fault in faults) Console.WriteLine(fault);
        // Unnamed kinds are printed as a notice only; they are not added to the faults and leave
        // the exit code alone.
        var unnamed = setup.ComponentKinds.Unnamed(typeof(GameContent).Assembly);
        if (unnamed.Count > 0) Console.WriteLine($"Component kinds no content names: {string.Join(", ", unnamed)}.");
        if (Engine.Core.Rendering.GlslValidator.Path == null) Console.WriteLine(Engine.Core.Rendering.GlslValidator.NotInstalledNote);
        Console.WriteLine(faults.Count == 0 ? $"Content in {root}: no faults." : $"Content in {root}: {faults.Count} fault(s).");
        return faults.Count == 0 ? 0 : 1;
    }
}
