using Engine.Desktop;

namespace Desktop.Tests;

public class GpuCacheTests
{
    private sealed class Asset;

    private sealed class Copy : IDisposable
    {
        public int Disposals { get; private set; }
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void A_copy_of_the_assets_version_is_found_and_one_of_an_older_version_is_released_and_missed()
    {
        var cache = new GpuCache<Asset, Copy>();
        var asset = new Asset();
        var copy = new Copy();
        cache.Add(asset, version: 3, copy);

        Assert.True(cache.TryGet(asset, 3, out var found));
        Assert.Same(copy, found);
        // Asking for version 4 while version 3 is held is a miss with a side effect: the stale
        // copy is disposed and its entry removed, hence the count of 0.
        Assert.False(cache.TryGet(asset, 4, out _));
        Assert.Equal(1, copy.Disposals);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Copies_left_unused_for_the_idle_time_are_released_and_used_ones_stay()
    {
        var cache = new GpuCache<Asset, Copy>(idleFrames: 10);
        Asset used = new(), idle = new();
        Copy usedCopy = new(), idleCopy = new();
        cache.Add(used, 0, usedCopy);
        cache.Add(idle, 0, idleCopy);

        // Thirty frames is three times the idle limit of 10. Only the lookup keeps a copy alive,
        // and the idle copy must still be disposed just once.
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.True(cache.TryGet(used, 0, out _));
            cache.EndFrame();
        }

        Assert.Equal(1, idleCopy.Disposals);
        Assert.Equal(0, usedCopy.Disposals);
        Assert.False(cache.TryGet(idle, 0, out _));
        Assert.True(cache.TryGet(used, 0, out _));
    }

    [Fact]
    public void Replacing_and_disposing_release_every_copy_once()
    {
        var cache = new GpuCache<Asset, Copy>();
        var asset = new Asset();
        Copy first = new(), second = new();
        cache.Add(asset, 0, first);
        cache.Add(asset, 1, second);

        cache.Dispose();

        Assert.Equal((1, 1), (first.Disposals, second.Disposals));
    }
}
