namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error, out bool helpShown);
        if (helpShown) return 0;
        if (options == null)
        {
            Console.Error.WriteLine($"diorama-hunt: {error} (see --help)");
            return 2;
        }
        Console.WriteLine("Diorama Hunt");
        return 0;
    }
}
