namespace Desktop.Tests;

/// <summary>The tests that share the one window.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "raylib";
}
