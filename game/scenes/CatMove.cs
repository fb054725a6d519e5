using System.Numerics;
using Engine.Core.Objects;

namespace Game.Scenes;

/// <summary>Strolls its object along the world x axis at 1 unit a second, over and over from −5 to 5.</summary>
public sealed class CatMove : Behaviour
{
    private const float End = 5f;

    protected override void Update()
    {
        var position = Transform.Position;
        float x = position.X + World.Time.DeltaTime;
        Transform.Position = new Vector3(x > End ? -End : x, position.Y, 0f);
    }
}
