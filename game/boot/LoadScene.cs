using Engine.Core.Objects;

namespace Game.Boot;

/// <summary>Loads the scene the content names when a control triggers <see cref="Load"/>.</summary>
public sealed class LoadScene : Behaviour
{
    [Authored]
    private string sceneName = "";

    public void Load() => World.Scenes.Load(sceneName);
}
