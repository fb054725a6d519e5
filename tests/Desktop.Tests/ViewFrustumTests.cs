using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public class ViewFrustumTests
{
    private static readonly CameraMatrices Eye = new(Vector3.Zero, Quaternion.Identity, 60f, new Vector2(1280, 720), 0.1f, 50f);

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]   // behind
    [InlineData(0, 0, -0.3f, 0.5f, true)]  // behind, but reaching past the near plane
    [InlineData(40, 0, 10, 0.5f, false)]   // far off to the right
    [InlineData(9, 0, 10, 0.5f, true)]     // just inside the right edge (aspect 16:9)
    [InlineData(0, 12, 10, 0.5f, false)]   // above the top edge
    [InlineData(0, 0, 60, 5f, false)]      // past the far plane
    [InlineData(0, 0, 53, 5f, true)]       // straddling the far plane
    public void A_sphere_is_drawn_only_when_some_of_it_may_be_in_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, new ViewFrustum(Eye.ViewProjection).MaySee(new Vector3(x, y, z), radius));
}
