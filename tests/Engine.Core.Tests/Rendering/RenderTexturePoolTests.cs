/*
 * Checks that a pool lends a released render texture again only when width, height and depth bits
 * all match, and that it takes back only what it has out on loan.
 */
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class RenderTexturePoolTests
{
    [Fact]
    public void A_released_texture_is_lent_again_only_for_the_same_size_and_depth()
    {
        var pool = new RenderTexturePool();
        RenderTexture first = pool.GetTemporary(720, 1280, 16);
        pool.ReleaseTemporary(first);

        // The first texture lies released during both requests, so a pool that matched by area or
        // ignored the depth bits would hand it out here.
        Assert.NotSame(first, pool.GetTemporary(1280, 720, 16));
        Assert.NotSame(first, pool.GetTemporary(720, 1280, 24));
        RenderTexture again = pool.GetTemporary(720, 1280, 16);

        Assert.Same(first, again);
        Assert.Equal((720, 1280, 16), (again.Width, again.Height, again.DepthBits));
        // The texture is on loan again, so an equal request has to get a different one.
        Assert.NotSame(first, pool.GetTemporary(720, 1280, 16));
    }

    [Fact]
    public void Releasing_twice_does_not_lend_the_texture_to_two_borrowers()
    {
        var pool = new RenderTexturePool();
        RenderTexture texture = pool.GetTemporary(64, 64, 0);

        pool.ReleaseTemporary(texture);
        pool.ReleaseTemporary(texture);

        Assert.Equal(1, pool.ReleasedCount);
        Assert.Same(texture, pool.GetTemporary(64, 64, 0));
        // If the second release had been stored, this request would get the same texture as the
        // one before.
        Assert.NotSame(texture, pool.GetTemporary(64, 64, 0));
    }

    [Fact]
    public void Textures_the_pool_did_not_lend_are_ignored()
    {
        var pool = new RenderTexturePool();
        var other = new RenderTexturePool();

        pool.ReleaseTemporary(null);
        pool.ReleaseTemporary(new RenderTexture(64, 64, 0));
        pool.ReleaseTemporary(other.GetTemporary(64, 64, 0));

        Assert.Equal(0, pool.ReleasedCount);
    }
}
