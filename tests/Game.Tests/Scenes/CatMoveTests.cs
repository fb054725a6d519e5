/*
 * Puts an object with CatMove in a bare world, ticks one frame of 0.02 s and checks where it
 * stands.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Game.Scenes;

namespace Game.Tests.Scenes;

public class CatMoveTests
{
    /// <summary>
    /// The step is 0.02: 4.99 becomes 5.01, past 5, and wraps to -5, while 4.98 lands on 5 and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0f, -5f)]
    [InlineData(4.98f, 0f, 5f)]
    [InlineData(0f, 3f, 0.02f)]
    [InlineData(-5f, -1f, -4.98f)]
    public void One_frame_of_a_fiftieth_of_a_second_steps_along_x_flattens_depth_and_wraps_only_past_5(float x, float z, float expectedX)
    {
        var world = new World(new Log { WriteToConsole = false });
        var strolling = world.CreateObject("Kitten");
        strolling.Transform.Position = new Vector3(x, 0.3f, z);
        strolling.AddComponent<CatMove>();

        new HeadlessHost(world, step: 0.02).Tick();

        Assert.Equal(new Vector3(expectedX, 0.3f, 0f), strolling.Transform.Position);
    }
}
