using System.Text;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Tests.Boot;

/// <summary>The gameplay scene read and built behind the splash first loads as the same scene as without it.</summary>
public sealed class ScenePreparationTests
{
    [Fact]
    public async Task APreparedGamePlayIsTheSameSceneAsOneLoadedStraightAway()
    {
        string straight;
        using (var game = new GamePlayWorld())
        {
            Assert.True(game.World.Scenes.LoadNow(GamePlayWorld.GamePlay));
            straight = Dump(game);
        }
        Assert.Contains("MeshFilter[", straight);

        using var prepared = new GamePlayWorld();
        await prepared.World.Scenes.Prepare(GamePlayWorld.GamePlay);
        Assert.True(prepared.World.Scenes.LoadNow(GamePlayWorld.GamePlay));

        Assert.Equal(straight, Dump(prepared));
        Assert.DoesNotContain(prepared.World.Log.Entries, e => e.Level >= Engine.Core.Diagnostics.LogLevel.Warning);
    }

    // Every object, active or not, with its place, its components and the size of each mesh it draws.
    private static string Dump(GamePlayWorld game)
    {
        var text = new StringBuilder();
        foreach (var root in game.World.Scenes.Active.Roots) Dump(root, "", text);
        return text.ToString();
    }

    private static void Dump(GameObject obj, string parent, StringBuilder text)
    {
        string path = parent + "/" + obj.Name;
        var p = obj.Transform.LocalPosition;
        text.Append($"{path} {obj.ActiveSelf} ({p.X:0.###} {p.Y:0.###} {p.Z:0.###})");
        foreach (var component in obj.Components)
        {
            text.Append(' ').Append(component.GetType().Name);
            if (component is MeshFilter { Mesh: { } mesh }) text.Append($"[{mesh.Name} {mesh.VertexCount}]");
        }
        text.AppendLine();
        foreach (var child in obj.Transform.Children) Dump(child.GameObject, path, text);
    }
}
