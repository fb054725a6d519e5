/*
 * Maps suite names, in any letter case, to benchmark methods and runs those named on the command
 * line in the order given, or the whole map when there are no arguments. Two special arguments,
 * each matched only when it stands alone, make the process act as the plain program that
 * StartBench measures the game against.
 */
namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var suites = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
        {
            ["core"] = CoreBench.Run,
            ["desktop"] = DesktopBench.Run,
            ["content"] = ContentAndQueriesBench.Run,
            ["combiners"] = CombinerBench.Run,
            ["frames"] = FrameTableBench.Run,
            ["models"] = ModelBench.Run,
            ["start"] = StartBench.Run,
            ["look"] = LookBench.Run,
            ["table"] = TableBench.Run,
            ["grid"] = GridBench.Run,
            ["person"] = PersonBench.Run,
            ["photo"] = PhotoBench.Run,
            ["aim"] = AimBench.Run,
        };
        if (args is [StartBench.HelloArgument])
        {
            StartBench.Hello();
            return 0;
        }
        if (args is [StartBench.PlainWindowArgument])
        {
            StartBench.PlainWindow();
            return 0;
        }
        var chosen = args.Length == 0 ? suites.Keys.ToArray() : args;
        foreach (var name in chosen)
        {
            // Names are looked up as they are reached, so "core nope" runs core in full before
            // returning 2.
            if (!suites.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown suite '{name}'; suites: {string.Join(", ", suites.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
