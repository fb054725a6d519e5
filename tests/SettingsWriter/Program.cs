using Engine.Core.Diagnostics;
using Engine.Core.Storage;
using Engine.Core.Tests.Storage;

// Saves ever newer generations of settings into the folder given, printing each generation once
// its save has returned, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsWriter <data folder>");
    return 2;
}

var log = new Log { WriteToConsole = false, Capture = true };
var store = new SettingsStore(new DataFolder(args[0]), log);
int generation = store.GetInt(SettingsGeneration.Key);
while (true)
{
    SettingsGeneration.Write(store, ++generation);
    store.Save();
    if (log.ErrorCount > 0)
    {
        foreach (LogEntry entry in log.Entries) Console.Error.WriteLine(entry.Message);
        return 1;
    }
    Console.Out.WriteLine(generation);
}
