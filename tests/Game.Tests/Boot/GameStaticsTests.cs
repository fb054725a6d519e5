using System.Runtime.CompilerServices;
using Game.Tools;

namespace Game.Tests.Boot;

/// <summary>Runs of the game hosted one after another in one process (tests, tools) do not keep each other's worlds alive.</summary>
public sealed class GameStaticsTests
{
    [Fact]
    public void A_played_world_is_freed_once_the_next_run_has_started()
    {
        var first = PlayAWhile();
        // Some of the last run's state lives on until the next run replaces it; nothing may hold a world longer.
        var second = PlayAWhile();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive, "something static still holds the first world (a LevelRated listener?)");
        GC.KeepAlive(second);
    }

    // Out of line, so that no local of the test itself keeps a world reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAWhile()
    {
        using var g = new GamePlayWorld().Start();
        AutoPlayer.Install(g.World);
        g.TickSeconds(1);
        return new WeakReference(g.World);
    }
}
