using ModelKit;

// Writes the game's models (or the named ones) into a folder:
//   dotnet run --project tools/ModelKit -- content/models [name ...]
//   dotnet run --project tools/ModelKit -- --fixtures tests/Engine.Core.Tests/Models/Fixtures
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: ModelKit OUTPUT_FOLDER [model ...] | --fixtures OUTPUT_FOLDER");
    return 2;
}
if (args[0] == "--fixtures")
{
    Directory.CreateDirectory(args[1]);
    Fixtures.WriteAll(args[1]);
    return 0;
}
Directory.CreateDirectory(args[0]);
var wanted = args.Skip(1).ToHashSet();
foreach (var (name, make) in Catalog.All)
{
    if (wanted.Count > 0 && !wanted.Contains(name)) continue;
    var model = make();
    string path = Path.Combine(args[0], name + ".glb");
    model.Save(path);
    Console.WriteLine($"{path}: {model.Root.Children.Count} root nodes, {Catalog.Triangles(model)} triangles, {model.Clips.Count} clips");
}
return 0;
